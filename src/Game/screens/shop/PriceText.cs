using System.Globalization;

/// <summary>A price label in the colour that tells whether the player can pay it.</summary>
public static class PriceText
{
    public const string CanPay = "<color=#F1EED2>{0}</color>";
    public const string CannotPay = "<color=#C3312A>{0}</color>";

    public static string Format(int price, bool canPay) =>
        string.Format(CultureInfo.InvariantCulture, canPay ? CanPay : CannotPay, NumberText.Int(price));
}
