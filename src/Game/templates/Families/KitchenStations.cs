using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;

/// <summary>
/// The working parts of the kitchen models: the station component on a "Station" child, with its places (the
/// anchors pots and dishes sit on, the anchor each bubble follows) and the points staff stand at. The number of
/// places is the capacity of the station's line, so it is set here, per model.
/// </summary>
internal static class KitchenStations
{
    public const string StationNode = "Station";
    public const string HudNode = "Hud";
    public const string AnchorNode = "Anchor";

    // Places side by side across the model's top. Their bubbles are spread wider than the places, a bubble's width
    // apart, so that ready pots and dishes never hide one another: the prep bench's fan out to its right, over the
    // kitchen's open wall, in a row of pots and a row of dishes above; the chopping block's and the stove's cooking
    // cards stand one over the other, each station's column clear of its neighbour's.
    private static readonly float[] Three = { -0.45f, 0f, 0.45f };
    private static readonly float[] Two = { -0.3f, 0.3f };
    private static readonly float[] BenchHudX = { -0.05f, 1.2f, 2.45f };
    private const float PotY = 0.15f;
    private const float FoodY = -0.1f;
    private const float PotHudY = 0.9f;
    private const float BenchPotHudY = 0.8f;
    private const float BenchFoodHudY = 2.15f;
    // The upper card ends under the home screen's strip, which ends just above the kitchen's back wall.
    private static readonly float[] CardHudY = { 0.8f, 2.15f };

    // The wine cabinet stands up to the strip: its two cards stand side by side along the top of the hall's shot,
    // over the cabinet and the wall to its left, clear of the strip and the more-menu.
    private static readonly float[] WineCardX = { -2.45f, 0.2f };
    private const float WineCardY = 0.6f;
    private const float CuttingCardX = 0.1f;
    private const float StoveCardX = -0.4f;
    private const float StandY = -1.2f;

    /// <summary>The station a model of <paramref name="category"/> in <paramref name="area"/> carries; null when none.</summary>
    public static Node? For(FacilityType category, RestaurantRegion area, float lift) => (category, area) switch
    {
        (FacilityType.配菜台, RestaurantRegion.自助厅) => Bench2(),
        (FacilityType.配菜台, _) => Bench(),
        (FacilityType.墩子台, _) => Cards<CuttingTable>(CuttingCardX, static (t, p) => t.foodNodes = [.. t.foodNodes, Cutting(p)]),
        (FacilityType.灶台, _) => Cards<Cooktop>(StoveCardX, static (t, p) => t.snackNodes = [.. t.snackNodes, new Cooktop.NodeConfig { hudFollow = p.Find(HudNode) }]),
        (FacilityType.酒柜, _) => Places<WineCabinet>(Two, lift, WineCardX, WineCardY, static (t, p) => t.drinksNodes = [.. t.drinksNodes, new WineCabinet.NodeConfig { hudFollow = p.Find(HudNode) }]),
        (FacilityType.洗碗槽, _) => Sink(area == RestaurantRegion.自助厅),
        (FacilityType.收银台, RestaurantRegion.自助厅) => Register(),
        _ => null,
    };

    /// <summary>Gold the self-service hall's register holds before its bonuses.</summary>
    public const int RegisterGold = 5000;

    // The self-service hall bills its guests into this register; its coins fly from above the counter.
    private static Node Register() => new Node(StationNode)
    {
        Children =
        {
            new Node(HudNode) { LocalPosition = new Vector3(0f, PotHudY, 0f) }.Bind<CashRegister, Transform>(static (r, t) => r.hudFollow = t),
        },
    }.With<CashRegister>(r => r.baseMaxGold = RegisterGold);

    private static Node Bench()
    {
        var station = new Node(StationNode).With<CookingBench>();
        station.Add(Stand<CookingBench>("TakePotPoint", -0.4f, DestinationType.配菜台端锅点, static (b, d) => b.takePotPoint = d));
        station.Add(Stand<CookingBench>("TakeFoodPoint", 0.4f, DestinationType.服务员端菜点, static (b, d) => b.takeFoodPoint = d));
        station.Add(Stand<CookingBench>("CookPotPoint", -0.4f, DestinationType.墩子上锅点, static (b, d) => b.cookPotPoint = d, 0.3f));
        station.Add(Stand<CookingBench>("CookFoodPoint", 0.4f, DestinationType.墩子上锅点, static (b, d) => b.cookFoodPoint = d, 0.3f));
        for (var i = 0; i < Three.Length; i++)
        {
            station.Add(Place("Pot" + i, Three[i], PotY, BenchHudX[i], BenchPotHudY)
                .Bind<CookingBench, Transform>(static (b, p) => b.potNodes = [.. b.potNodes, BenchPlace<CookingBench.NodeConfig>(p)]));
        }

        for (var i = 0; i < Three.Length; i++)
        {
            station.Add(Place("Food" + i, Three[i], FoodY, BenchHudX[i], BenchFoodHudY)
                .Bind<CookingBench, Transform>(static (b, p) => b.foodNodes = [.. b.foodNodes, BenchPlace<CookingBench.NodeConfig>(p)]));
        }

        return station;
    }

    private static Node Bench2()
    {
        var station = new Node(StationNode).With<CookingBench2>();
        station.Add(Stand<CookingBench2>("TakePotPoint", 0f, DestinationType.配菜台端锅点, static (b, d) => b.takePotPoint = d));
        for (var i = 0; i < Three.Length; i++)
        {
            station.Add(Place("Pot" + i, Three[i], PotY, BenchHudX[i], BenchPotHudY)
                .Bind<CookingBench2, Transform>(static (b, p) => b.potNodes = [.. b.potNodes, BenchPlace<CookingBench2.NodeConfig>(p)]));
        }

        return station;
    }

    private static Node Sink(bool is3F) => new Node(StationNode)
    {
        Children =
        {
            new Node(HudNode) { LocalPosition = new Vector3(0f, PotHudY, 0f) }.Bind<WashSink, Transform>(static (s, t) => s.hudFollow = t),
            new Node("Effect") { LocalPosition = new Vector3(0f, 0.2f, 0f) }.Bind<WashSink, Transform>(static (s, t) => s.effectTrans = t),
        },
    }.With<WashSink>(s => s.is3F = is3F);

    private static Node Places<T>(float[] xs, float y, float[] hudXs, float hudY, Action<T, Transform> bind) where T : Component, new()
    {
        var station = new Node(StationNode) { LocalPosition = Vector3.Zero }.With<T>();
        for (var i = 0; i < xs.Length; i++)
        {
            station.Add(Place("Place" + i, xs[i], y, hudXs[i], hudY).Bind(bind));
        }

        return station;
    }

    /// <summary>Two places whose cooking cards stand one over the other at <paramref name="cardX"/>.</summary>
    private static Node Cards<T>(float cardX, Action<T, Transform> bind) where T : Component, new()
    {
        var station = new Node(StationNode) { LocalPosition = Vector3.Zero }.With<T>();
        for (var i = 0; i < Two.Length; i++)
        {
            station.Add(Place("Place" + i, Two[i], 0f, cardX, CardHudY[i]).Bind(bind));
        }

        return station;
    }

    // A place: one anchor for its sprite at the place, its bubble's anchor above; the chopping block's also has
    // the knife flash shown while it works.
    private static Node Place(string name, float x, float y, float hudX, float hudY) => new Node(name)
    {
        LocalPosition = new Vector3(x, y, 0f),
        Children =
        {
            new Node(AnchorNode),
            new Node(HudNode) { LocalPosition = new Vector3(hudX - x, hudY - y, 0f) },
        },
    };

    private static CuttingTable.NodeConfig Cutting(Transform place)
    {
        // The working flash is made here so every place has its own; it starts hidden.
        var flash = new Node("Effect") { Active = false, LocalScale = new Vector3(0.3f, 0.3f, 1f) }
            .With<SpriteRenderer>(r =>
            {
                r.Sprite = Runtime.Current.Resources.Load<Sprite>(SpritePaths.SoftDot);
                r.Color = Palette.Hex(0xFFF2C4, 0.8f);
                r.SortingOrder = 140;
            })
            .Build(place);
        return new CuttingTable.NodeConfig { hudFollow = place.Find(HudNode), effect = flash };
    }

    private static T BenchPlace<T>(Transform place) where T : BenchNode, new() =>
        new() { nodes = [place.Find(AnchorNode)!], hud = place.Find(HudNode) };

    private static Node Stand<T>(string name, float x, DestinationType type, Action<T, Destination> bind, float extraY = 0f) where T : class =>
        new Node(name) { LocalPosition = new Vector3(x, StandY - extraY, 0f) }
            .With<Destination>(d =>
            {
                d.type = type;
                d.dir = DestinationDir.Back;
            })
            .Bind(bind);
}
