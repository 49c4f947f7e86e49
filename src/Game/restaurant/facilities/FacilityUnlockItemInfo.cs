using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>A list cell showing one merge item a facility needs: its name, picture and number, marked once the board holds enough.</summary>
public class FacilityUnlockItemInfo : Component
{
    public Text? nameText;
    public Image? iconImage;
    public Text? numText;
    public Transform? okTrans;
    public ItemConfig? itemConfig;

    public void Init(int itemId, int itemNum)
    {
        itemConfig = GameDataHelp.Instance.GetFusionItemConfigById(itemId);
        if (nameText != null)
        {
            nameText.Value = itemConfig?.name ?? "";
        }

        if (iconImage != null)
        {
            iconImage.SpritePath = itemConfig?.res;
        }

        if (numText != null)
        {
            numText.Value = NumberText.Int(itemNum);
        }

        okTrans?.GameObject.SetActive(itemConfig != null && (WorldHooks.Instance.SideGames.Board?.GetItemCount(itemId) ?? 0) >= itemNum);
    }

    /// <summary>The cell's button: the merge chain that makes the item.</summary>
    public void OnShowLinked()
    {
        if (itemConfig != null)
        {
            WorldHooks.Instance.Screens.OpenItemChain(itemConfig);
        }
    }
}
