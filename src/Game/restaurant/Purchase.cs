/// <summary>What a manager answers to a hire, training or purchase: done (and charged), or refused and why.</summary>
public readonly record struct Purchase(PurchaseRefusal Refusal)
{
    public static Purchase Ok => default;

    public bool Done => Refusal == PurchaseRefusal.None;

    public static Purchase Refused(PurchaseRefusal why) => new(why);
}
