/// <summary>
/// Resource paths of the shared interface and world pictures. The templates load them and the art library draws
/// them under these same constants, so a path is written once; <see cref="All"/> lets a check confirm every one
/// is drawn.
/// </summary>
public static class SpritePaths
{
    public const string Panel = "UI/Common/panel_round";
    public const string ButtonYellow = "UI/Common/btn_yellow";
    public const string ButtonRed = "UI/Common/btn_red";
    public const string CloseButton = "UI/Common/btn_close";
    public const string TitleBar = "UI/Common/title_bar";
    public const string Chip = "UI/Common/chip";
    public const string ListCell = "UI/Common/list_cell";
    public const string TabOn = "UI/Common/tab_on";
    public const string TabOff = "UI/Common/tab_off";
    public const string RedDot = "UI/Common/red_dot";
    public const string Gold = "UI/Common/icon_gold";
    public const string Diamond = "UI/Common/icon_diamond";

    /// <summary>A plain white square, tinted by the image colour (bars, fills).</summary>
    public const string White = "UI/Common/white";

    public const string SoftDot = EffectTemplates.ParticleSprite;
    public const string RoundTable = "World/Table/table_round";

    /// <summary>The dark cover over a region that is still locked, and the padlock on it.</summary>
    public const string RegionMaskCover = "World/Mask/region_cover";
    public const string RegionMaskLock = "World/Mask/region_lock";

    /// <summary>
    /// The region backdrops the restaurant layout names (floors and back walls per region); until the art library
    /// draws one, the scene tints the white square in its place.
    /// </summary>
    public static readonly IReadOnlyList<string> RegionBackdrops = new[]
    {
        "World/Backdrop/floor_entrance", "World/Backdrop/wall_entrance",
        "World/Backdrop/floor_hall", "World/Backdrop/wall_hall",
        "World/Backdrop/floor_kitchen", "World/Backdrop/wall_kitchen",
        "World/Backdrop/floor_room", "World/Backdrop/wall_room",
        "World/Backdrop/floor_stage", "World/Backdrop/wall_stage",
        "World/Backdrop/floor_buffet", "World/Backdrop/wall_buffet",
        RegionMaskCover, RegionMaskLock,
    };

    public static readonly IReadOnlyList<string> All = new[]
    {
        Panel, ButtonYellow, ButtonRed, CloseButton, TitleBar, Chip, ListCell, TabOn, TabOff, RedDot, Gold, Diamond,
        White, SoftDot, RoundTable,
    };
}
