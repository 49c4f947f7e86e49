using Engine.Core;
using Engine.UI.Typography;

public partial class FireflyPanel
{
    /// <summary>The piece box: its price per piece, and the sale or sold-out look; its values are set on the screen.</summary>
    [Serializable]
    public sealed class ShopDebrisItem
    {
        public int cost;
        public Text? costText;
        public GameObject? sale;
        public GameObject? soldOut;

        public void RefreshUI()
        {
            ScreenHelp.SetText(costText, NumberText.Int(cost));
            var left = FireflyPuzzleGameData.Instance.IsExistUnMarkDebris();
            sale?.SetActive(left);
            soldOut?.SetActive(!left);
        }
    }
}
