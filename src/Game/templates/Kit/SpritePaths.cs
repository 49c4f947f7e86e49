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

    /// <summary>A round cream bubble with a little tail at its bottom: the world HUD's tap targets.</summary>
    public const string Bubble = "UI/Hud/bubble";

    /// <summary>A white ring, tinted and radially filled for timers; the hint button's frame.</summary>
    public const string Ring = "UI/Hud/ring";

    public const string ActionPoint = "UI/Common/icon_ap";

    /// <summary>A plain white square, tinted by the image colour (bars, fills).</summary>
    public const string White = "UI/Common/white";

    public const string SoftDot = EffectTemplates.ParticleSprite;
    public const string RoundTable = "World/Table/table_round";

    /// <summary>Folder of the facility models in the world, one picture per look, named like the look's template.</summary>
    public const string FacilityModelFolder = "Facility/Model/";

    /// <summary>Levels gained that show their own trim on a facility model; higher levels show the last one.</summary>
    public const int FacilityTrimLevels = FacilityModelNodes.TrimLevels;

    private const string FacilityTrimFolder = "Facility/Trim/";

    /// <summary>The street in front of the restaurant: pavement, kerb and the car road.</summary>
    public const string Street = "Scene/Street";

    /// <summary>What lies between two storeys: the upper floor's beam, the tiled eave and the lintel with lanterns.</summary>
    public const string Storey = "Scene/Storey";

    /// <summary>The top of the building: sky, roof and eave over the highest floor or a side wing.</summary>
    public const string Roof = "Scene/Roof";

    /// <summary>A flight of stairs between two storeys, seen from the front.</summary>
    public const string Stairs = "Scene/Stairs";

    /// <summary>The dusky cover over a locked region; stretched over the region's outline.</summary>
    public const string RegionMask = "Scene/RegionMask";

    /// <summary>The hanging sign on a region's mask that names the star level it needs.</summary>
    public const string RegionSign = "Scene/RegionSign";

    /// <summary>The arrow of the camera's neighbour buttons, pointing right; the other three are it turned.</summary>
    public const string Arrow = "Scene/Arrow";

    /// <summary>The mark over a visiting figure while it has something to offer.</summary>
    public const string OfferMark = "Scene/Role/offer_mark";

    /// <summary>The lucky cat sitting on its cushion in the hall.</summary>
    public const string LuckyCat = "Scene/LuckyCat/cat";

    /// <summary>The golden halo behind the lucky cat while a player level waits to be claimed.</summary>
    public const string LuckyCatGlow = "Scene/LuckyCat/glow";

    private const string FloorFolder = "Scene/Floor/floor_";
    private const string WallFolder = "Scene/Wall/wall_";

    /// <summary>The regions that have their own floor and back wall.</summary>
    public static readonly IReadOnlyList<RestaurantRegion> Regions = new[]
    {
        RestaurantRegion.门厅, RestaurantRegion.大堂, RestaurantRegion.包间1, RestaurantRegion.演艺厅, RestaurantRegion.厨房,
        RestaurantRegion.包间2, RestaurantRegion.包间3, RestaurantRegion.自助厅,
    };

    /// <summary>The floor of a region, the size of the region (10.7 x 8 world units).</summary>
    public static string Floor(RestaurantRegion region) => FloorFolder + ((int)region).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The back wall of a region (10.7 x 3 world units), standing on the floor's far edge.</summary>
    public static string Wall(RestaurantRegion region) => WallFolder + ((int)region).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The world picture of a facility look, from the look's template path ("Prefabs/Facility/x" draws at "Facility/Model/x").</summary>
    public static string FacilityModel(string? lookRes)
    {
        var name = lookRes ?? "";
        var slash = name.LastIndexOf('/');
        return FacilityModelFolder + (slash < 0 ? name : name[(slash + 1)..]);
    }

    /// <summary>
    /// The star plaque a levelled facility wears on its model (level 1 to <see cref="FacilityTrimLevels"/>), one
    /// picture per level shared by every look.
    /// </summary>
    public static string FacilityPlaque(int level) => FacilityTrimFolder + "plaque_" + TrimLevel(level);

    private static string TrimLevel(int level) =>
        Math.Clamp(level, 1, FacilityTrimLevels).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static readonly IReadOnlyList<string> All = BuildAll();

    private static string[] BuildAll()
    {
        var all = new List<string>
        {
            Panel, ButtonYellow, ButtonRed, CloseButton, TitleBar, Chip, ListCell, TabOn, TabOff, RedDot, Gold, Diamond,
            Bubble, Ring, ActionPoint, White, SoftDot, RoundTable, Street, Storey, Roof, Stairs, RegionMask, RegionSign, Arrow, OfferMark,
            LuckyCat, LuckyCatGlow,
        };
        foreach (var region in Regions)
        {
            all.Add(Floor(region));
            all.Add(Wall(region));
        }

        for (var level = 1; level <= FacilityTrimLevels; level++)
        {
            all.Add(FacilityPlaque(level));
        }

        all.AddRange(MenuScreenSprites.All);

        all.AddRange(HomeSprites.All);
        all.AddRange(CarTemplates.Sprites);
        all.AddRange(FacilityScreenSprites.All);
        all.AddRange(GuideSprites.All);
        all.AddRange(StaffScreenSprites.All);
        all.AddRange(ResearchSprites.All);
        all.AddRange(RedeemSprites.All);
        all.AddRange(FusionScreenSprites.All);
        all.AddRange(SlotsSprites.All);
        all.AddRange(ArcadeSprites.All);
        all.AddRange(MerchantSprites.All);
        all.AddRange(FireflyMapSprites.All);
        all.AddRange(FireflyFestivalSprites.All);
        all.AddRange(CrawfishSprites.All);
        all.AddRange(AdSprites.All);
        all.AddRange(NewyearSprites.All);
        all.AddRange(SocialSprites.All);
        return all.ToArray();
    }
}
