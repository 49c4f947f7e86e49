/// <summary>What an exchange answered: the line to show the player (empty for none), whether it charged, and a dish it unlocked (0 for none).</summary>
public readonly record struct ExchangeResult(string Message, bool Done, int FoodId = 0)
{
    public static ExchangeResult Refused(string toast) => new(toast, false);
}
