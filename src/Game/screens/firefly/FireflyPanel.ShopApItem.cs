/*
 * Sells one action-point offer: FireflyPanel writes its two labels and forwards the tap to Buy,
 * which passes cost and num to FireflyManager and turns the Refusal it gets back into a message.
 */
using System.Globalization;
using Engine.UI.Typography;

public partial class FireflyPanel
{
    /// <summary>One offer of action points for diamonds; its values are set on the screen.</summary>
    [Serializable]
    public sealed class ShopApItem
    {
        public int cost;
        public int num;
        public Text? costText;
        public Text? numText;

        public void Buy()
        {
            // A refusal without a case here ends silently.
            switch (FireflyManager.Instance.BuyAp(cost, num).Refusal)
            {
                case PurchaseRefusal.None:
                    Toast.Show(string.Format(CultureInfo.InvariantCulture, GotApToast, NumberText.Int(num)));
                    break;
                case PurchaseRefusal.NoDiamond:
                    Payment.ShortOfDiamonds();
                    break;
            }
        }
    }
}
