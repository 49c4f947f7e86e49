/// <summary>The pictures the exchange and sign-in screens add to the shared kit; the art library draws each under the same path.</summary>
public static class RedeemSprites
{
    /// <summary>A four-leaf clover, the clover points.</summary>
    public const string Clover = "UI/Redeem/clover";

    /// <summary>A gold token with a joystick, the arcade points.</summary>
    public const string ArcadeCoin = "UI/Redeem/arcade_coin";

    /// <summary>A wrapped gift box with a question mark, the dish blind box.</summary>
    public const string BlindBox = "UI/Redeem/blind_box";

    /// <summary>A round cookie, the limit-break points.</summary>
    public const string Cookie = "UI/Redeem/cookie";

    /// <summary>A stack of training books, the five-book bundle.</summary>
    public const string BookStack = "UI/Redeem/book_stack";

    /// <summary>A pad of notes with a pencil, the arcade's training notes.</summary>
    public const string Notes = "UI/Redeem/notes";

    /// <summary>The round knob of an amount slider.</summary>
    public const string Knob = "UI/Redeem/knob";

    /// <summary>The small round plus and minus buttons beside an amount slider.</summary>
    public const string Plus = "UI/Redeem/plus";

    public const string Minus = "UI/Redeem/minus";

    /// <summary>A day's card on the sign-in calendar.</summary>
    public const string DayCard = "UI/Sign/day_card";

    /// <summary>The red "signed" stamp laid over a paid day.</summary>
    public const string SignedStamp = "UI/Sign/stamp";

    public static readonly IReadOnlyList<string> All = new[]
    {
        Clover, ArcadeCoin, BlindBox, Cookie, BookStack, Notes, Knob, Plus, Minus, DayCard, SignedStamp,
    };
}
