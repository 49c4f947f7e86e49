public partial class CardGamePanel
{
    /// <summary>The dish under a card and the arcade points a pair of it pays.</summary>
    public sealed class CardData
    {
        public int foodId;
        public int score;

        public CardData(int foodId, int score)
        {
            this.foodId = foodId;
            this.score = score;
        }

        public int FoodId => foodId;

        public int Score => score;
    }
}
