using Engine.Rendering;
using Engine.UI.Graphics;

namespace Olvane;

/// <summary>An image whose sprite path comes from the text table; no entry shows no sprite.</summary>
public class LocalizationImage : Localization<Image>
{
    public override void Load()
    {
        if (target == null)
        {
            return;
        }

        var path = LocalizationManager.Instance.GetString(key);
        target.Sprite = string.IsNullOrEmpty(path) ? null : Runtime.Resources.Load<Sprite>(path);
    }
}
