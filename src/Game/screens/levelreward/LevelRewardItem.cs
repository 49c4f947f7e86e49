using Engine.Core;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>One pending gift of the lucky cat on the level-reward screen: its picture and amount; a tap on an item names it.</summary>
public class LevelRewardItem : Component
{
    public Image? iconImage;
    public Text? numText;
    public int itemId;

    public void Init(Sprite? sprite, int num, int id)
    {
        itemId = id;
        if (iconImage != null)
        {
            iconImage.Sprite = sprite;
        }

        ScreenHelp.SetText(numText, "x" + NumberText.Int(num));
    }

    /// <summary>The item's information; gold and diamonds have none.</summary>
    public void OnTips()
    {
        if (itemId > 0)
        {
            TipsPanel.Show(itemId);
        }
    }
}
