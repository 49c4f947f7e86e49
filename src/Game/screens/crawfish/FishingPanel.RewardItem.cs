public partial class FishingPanel
{
    /// <summary>One catch of the fishing game: its type, picture, weight and the amount it pays, both ends included.</summary>
    public sealed class RewardItem
    {
        public FishingRewardType type;
        public string sprite = "";
        public int prob;
        public (int X, int Y) numRange;

        public FishingRewardType Type => type;

        public string Sprite => sprite;

        public int Prob => prob;

        public (int X, int Y) NumRange => numRange;
    }
}
