/// <summary>
/// Pictures of the menu, collection, shop and settings screens. The templates load them and the art library
/// draws them under these same constants; <see cref="All"/> joins the kit's list of every drawn path.
/// </summary>
public static class MenuScreenSprites
{
    public const string StarOn = "UI/MenuScreens/star_on";
    public const string StarOff = "UI/MenuScreens/star_off";

    /// <summary>A padlock over a locked dish.</summary>
    public const string Lock = "UI/MenuScreens/lock";

    /// <summary>The limit-break points: a round golden biscuit.</summary>
    public const string Cookie = "UI/MenuScreens/icon_cookie";

    /// <summary>A white ribbon with a notched tail, tinted per badge (rare, limit-broken).</summary>
    public const string Ribbon = "UI/MenuScreens/ribbon";

    /// <summary>A rounded track, tinted green while a switch is on and grey while off.</summary>
    public const string SwitchTrack = "UI/MenuScreens/switch_track";
    public const string SwitchKnob = "UI/MenuScreens/switch_knob";

    /// <summary>A page dot of the dish book.</summary>
    public const string Dot = "UI/MenuScreens/dot";

    /// <summary>A sheet of old paper with a fold line, behind the dish book's entries.</summary>
    public const string BookPage = "UI/MenuScreens/book_page";

    /// <summary>The same paper with no fold, behind a single column of text.</summary>
    public const string Sheet = "UI/MenuScreens/sheet";

    /// <summary>A sunken box behind typed text and values.</summary>
    public const string Field = "UI/MenuScreens/field";

    /// <summary>The circular arrow of the reroll button.</summary>
    public const string Refresh = "UI/MenuScreens/icon_refresh";

    /// <summary>A frame around an item or dish picture.</summary>
    public const string IconFrame = "UI/MenuScreens/icon_frame";

    public static readonly IReadOnlyList<string> All = new[]
    {
        StarOn, StarOff, Lock, Cookie, Ribbon, SwitchTrack, SwitchKnob, Dot, BookPage, Sheet, Field, Refresh, IconFrame,
    };
}
