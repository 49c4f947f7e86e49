using Engine.Core;
using Engine.UI.Graphics;
using Olvane;

/// <summary>One skin in the skin list: its outfit picture, marked while it is the one shown; a tap shows it.</summary>
public class StaffSkinCell : Component
{
    public GameObject? applyFlagTrans;
    public Image? iconImage;
    public SkinConfig? skinConfig;
    public Action<SkinConfig>? callback;

    public void UpdateData(SkinConfig skin, bool isApply, Action<SkinConfig>? onSelected)
    {
        skinConfig = skin;
        callback = onSelected;
        applyFlagTrans?.SetActive(isApply);
        ScreenHelp.SetPicture(iconImage, skin.clothesIcon);
    }

    public void OnSelected()
    {
        if (skinConfig != null)
        {
            callback?.Invoke(skinConfig);
        }
    }
}
