using System.Globalization;
using Engine.UI.Typography;

namespace Olvane;

/// <summary>A text bound to a table key, optionally formatted with arguments; a missing entry shows "localization_" and the key.</summary>
public class LocalizationText : Localization<Text>
{
    public object[]? args;

    public void Format(object[]? formatArgs)
    {
        args = formatArgs;
        Load();
    }

    public void Format(int newKey, object[]? formatArgs)
    {
        args = formatArgs;
        key = newKey;
        Load();
    }

    protected override void OnKeyChange() => args = null;

    public override void Load()
    {
        if (target == null)
        {
            return;
        }

        var entry = LocalizationManager.Instance.GetString(key);
        string shown;
        if (entry == null)
        {
            shown = "localization_" + key.ToString(CultureInfo.InvariantCulture);
        }
        else if (args != null)
        {
            try
            {
                shown = string.Format(CultureInfo.InvariantCulture, entry, args);
            }
            catch (FormatException)
            {
                // A table entry with a broken placeholder still shows its text rather than failing the screen.
                shown = entry;
            }
        }
        else
        {
            shown = entry;
        }

        target.Value = shown;
    }
}
