/*
 * Show opens the dialog with an item id, and OnShow looks up that item's config and copies its
 * name, description and picture path into whichever widgets are set.
 */
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>The item-info dialog: a merge item's picture, name and description.</summary>
public class TipsPanel : BaseUI<TipsPanel.Args>
{
    /// <summary>The tip to show.</summary>
    public sealed record Args(int Id) : IScreenArgs<TipsPanel>;

    public Text? nameText;
    public Image? iconImage;
    public Text? infoText;
    public ItemConfig? itemConfig;

    public static void Show(int id) => UIManager.Instance.Show<TipsPanel>(UILayer.Screen, PanelOptions.Dialog, new Args(id));

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        if (args is not { Id: var id })
        {
            // Without arguments there is no id to look up, so the widgets and itemConfig keep
            // their earlier values.
            return;
        }

        itemConfig = GameDataHelp.Instance.GetFusionItemConfigById(id);
        if (itemConfig == null)
        {
            // An unknown id leaves itemConfig null and the widgets untouched.
            return;
        }

        if (nameText != null)
        {
            nameText.Value = itemConfig.name;
        }

        if (infoText != null)
        {
            infoText.Value = itemConfig.info;
        }

        if (iconImage != null)
        {
            iconImage.SpritePath = itemConfig.res;
        }
    }
}
