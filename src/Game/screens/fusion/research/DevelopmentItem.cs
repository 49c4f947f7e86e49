using System.Globalization;
using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// One material slot of the research screen: the base element's picture and "held/needed", green when the pocket
/// holds a draw's worth and red when not. A tap shows the element's info.
/// </summary>
public class DevelopmentItem : Component
{
    public const string ShortFormat = "<color=#FF5B5B>{0}</color>/{1}";
    public const string EnoughFormat = "<color=#64FF62>{0}</color>/{1}";

    public Image? iconImage;
    public Text? numText;
    public DevelopmentPanel.DevelopItemConfig? devConfig;
    public ItemConfig? itemConfig;
    public int max;
    public int min = 1;
    public int costNum;

    public int ItemId => devConfig?.itemId ?? 0;

    public int CostNum => costNum;

    private int Held => FusionGameController.Instance.GetPocketItemCount(ItemId);

    // A slot costs what its setting says: the pocket running low never lowers the price of a draw.
    public bool IsItemEnough => costNum >= min && Held >= costNum;

    public bool IsItemEnough10 => costNum >= min && Held >= 10 * costNum;

    public void Init(DevelopmentPanel.DevelopItemConfig config)
    {
        devConfig = config;
        itemConfig = GameDataHelp.Instance.GetFusionItemConfigById(config.itemId);
        costNum = Math.Max(min, config.cost);
        max = Held;
        RefreshUI();
    }

    public void RefreshUI()
    {
        ScreenHelp.SetPicture(iconImage, itemConfig?.res);
        var held = Held;
        ScreenHelp.SetText(numText, string.Format(CultureInfo.InvariantCulture, held < costNum ? ShortFormat : EnoughFormat, NumberText.Int(held), NumberText.Int(costNum)));
    }

    public void OnTips()
    {
        if (devConfig != null)
        {
            TipsPanel.Show(devConfig.itemId);
        }
    }
}
