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

    /// <summary>A programme slot: a playbill card with a red curtain edge.</summary>
    public const string ProgramSlot = "UI/Staff/program_slot";

    /// <summary>The red stage curtain across the top of the programme schedule.</summary>
    public const string Curtain = "UI/Staff/curtain";

    /// <summary>A spotlight, beside the programme on stage.</summary>
    public const string Spotlight = "UI/Staff/spotlight";

    /// <summary>A dashed frame: an empty programme slot.</summary>
    public const string AddSlot = "UI/Staff/add_slot";

    /// <summary>The round plus in the middle of an empty programme slot, drawn at its own size over the stretched frame.</summary>
    public const string AddPlus = "UI/Staff/add_plus";

    public static readonly IReadOnlyList<string> All = new[] { Book, Tag, Stage, SelectFrame, ProgramSlot, Curtain, Spotlight, AddSlot, AddPlus };
}
