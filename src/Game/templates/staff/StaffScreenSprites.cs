/// <summary>The pictures the staff screens add to the shared kit; the art library draws each under the same path.</summary>
public static class StaffScreenSprites
{
    /// <summary>A training book, beside the books a level costs and the books held.</summary>
    public const string Book = "UI/Staff/book";

    /// <summary>A small rounded label behind a staff tag and a status.</summary>
    public const string Tag = "UI/Staff/tag";

    /// <summary>The little stage a skin's full figure stands on.</summary>
    public const string Stage = "UI/Staff/stage";

    /// <summary>The glowing frame around the skin shown from the list.</summary>
    public const string SelectFrame = "UI/Staff/select_frame";

    public static readonly IReadOnlyList<string> All = new[] { Book, Tag, Stage, SelectFrame };
}
