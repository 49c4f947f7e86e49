public partial class DevelopmentPanel
{
    /// <summary>One material slot's setting: the base element it spends and how many a draw takes.</summary>
    [Serializable]
    public sealed class DevelopItemConfig
    {
        public int itemId;
        public int cost = 1;

        public DevelopItemConfig(int itemId, int cost = 1)
        {
            this.itemId = itemId;
            this.cost = cost;
        }

        public int ItemId => itemId;

        public int Cost => cost;
    }
}
