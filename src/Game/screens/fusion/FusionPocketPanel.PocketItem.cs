using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;

public partial class FusionPocketPanel
{
    /// <summary>One entry of a tray: the base element it counts and the cell showing its picture and count.</summary>
    [Serializable]
    public sealed class PocketItem
    {
        public int itemId;
        public GameObject? itemCell;
        public Image? iconImage;
        public Text? numText;

        public PocketItem(int itemId) => this.itemId = itemId;

        public int ItemId => itemId;
    }
}
