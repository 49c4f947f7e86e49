using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI.Building;
using Olvane;

/// <summary>
/// The facility models, one template per look the tables name ("Prefabs/Facility/…"), built by the builder of the
/// look's category: a "model" child with the look's picture and its build animation, carrying one hidden trim per
/// level gained (the slot shows the one of its facility's level), and for tables and waiting benches a
/// "ChairList" of chairs, each with its seats and the point a customer walks to first.
/// </summary>
public static class FacilityTemplates
{
    public const string ModelNode = FacilityModelNodes.Model;
    public const string ChairListNode = "ChairList";
    public const string WayFindNode = "WayFind Point";
    public const string TablePointsNode = "TablePoints";
    public const string BuildClip = "build";

    /// <summary>Names of the model's trim children, "trim_1" for the first level gained and so on.</summary>
    // The plaque picture's share of its model's width, within bounds so it stays legible on a vase and modest on a wall.
    private const float PlaqueShare = 0.75f;
    private const float PlaqueMin = 0.7f;
    private const float PlaqueMax = 1.3f;

    /// <summary>A look that no facility row names still gets a plain model.</summary>
    public static readonly FacilityModel Fallback = new();

    // Layout numbers per category, in world units (100 px). Tables seat four on two benches of two, as the
    // largest customer group has four; a waiting bench under its parasol seats two.
    private static readonly Dictionary<FacilityType, FacilityModel> Models = new()
    {
        [FacilityType.桌椅] = new() { Width = 1.8f, IsTable = true, Chairs = 2, SeatsPerChair = 2, ChairSpacing = new(1.3f, 0.15f) },
        [FacilityType.阳伞] = new() { Width = 1.6f, Lift = 0.5f, Chairs = 1, SeatsPerChair = 2, ChairSpacing = new(0f, 0.6f) },
        [FacilityType.小吃台] = new() { Width = 1.6f },
        [FacilityType.电视] = new() { Width = 1.2f, Lift = 1.6f, SortingOrder = 60, TrimY = -0.5f },
        [FacilityType.地砖] = new() { Width = 10.7f, SortingOrder = -100 },
        [FacilityType.门厅] = new() { Width = 3.2f, Lift = 1.2f, SortingOrder = 40 },
        [FacilityType.收银台] = new() { Width = 1.8f },
        [FacilityType.小料台] = new() { Width = 1.6f },
        [FacilityType.门] = new() { Width = 1.6f, Lift = 1.0f, SortingOrder = 50 },
        [FacilityType.桌上摆件] = new() { Width = 0.5f, Lift = 0.3f, SortingOrder = 150 },
        [FacilityType.电脑] = new() { Width = 0.7f, Lift = 0.3f, SortingOrder = 150 },
        [FacilityType.酒柜] = new() { Width = 1.6f, Lift = 1.0f, SortingOrder = 60 },
        [FacilityType.灶台] = new() { Width = 1.6f },
        [FacilityType.冷藏柜] = new() { Width = 1.4f, Lift = 0.95f, SortingOrder = 60 },
        [FacilityType.墩子台] = new() { Width = 1.4f },
        [FacilityType.配菜台] = new() { Width = 1.4f },
        [FacilityType.洗碗槽] = new() { Width = 1.4f },
        [FacilityType.空调] = new() { Width = 1.0f, Lift = 2.2f, SortingOrder = 60, TrimY = -0.7f },
        [FacilityType.地上摆件] = new() { Width = 0.9f, Lift = 0.6f },
        [FacilityType.楼梯] = new() { Width = 2.2f, Lift = 1.1f, SortingOrder = 20 },
        [FacilityType.地垫] = new() { Width = 1.6f, SortingOrder = -50 },
        [FacilityType.门楼] = new() { Width = 4.2f, Lift = 2.0f, SortingOrder = 30, TrimY = -0.02f },
        // A wall is centred on its slot, the centre of the region's back wall, and covers that wall exactly.
        [FacilityType.墙] = new() { Width = 10.7f, SortingOrder = -90 },
        [FacilityType.招财猫] = new() { Width = 0.8f, Lift = 0.45f, SortingOrder = 150 },
        [FacilityType.饮料柜] = new() { Width = 1.4f, Lift = 0.95f, SortingOrder = 60 },
        [FacilityType.场景设施] = new() { Width = 2.0f, Lift = 0.8f, TrimY = 0.2f },
        [FacilityType.隔断] = new() { Width = 2.4f, Lift = 1.0f, SortingOrder = 40 },
        [FacilityType.舞台] = new() { Width = 4.0f, SortingOrder = -40 },
        [FacilityType.中央围栏] = new() { Width = 3.0f, SortingOrder = 40 },
        [FacilityType.游戏机] = new() { Width = 1.2f, Lift = 0.85f },
        [FacilityType.回转台面] = new() { Width = 4.0f, SortingOrder = 80, TrimY = -0.42f },
    };

    // A private room's back wall is a third of a hall's: a wall bought there is as wide as the room.
    private static readonly Dictionary<RestaurantRegion, FacilityModel> RoomWalls = new()
    {
        [RestaurantRegion.包间1] = Models[FacilityType.墙] with { Width = 3.57f },
        [RestaurantRegion.包间2] = Models[FacilityType.墙] with { Width = 3.57f },
        [RestaurantRegion.包间3] = Models[FacilityType.墙] with { Width = 3.56f },
    };

    /// <summary>The layout of a category's models; <see cref="Fallback"/> for a category with none.</summary>
    public static FacilityModel ModelOf(FacilityType category) => Models.TryGetValue(category, out var m) ? m : Fallback;

    /// <summary>The layout of a category's models in <paramref name="area"/>: a wall is as wide as the area's back wall.</summary>
    public static FacilityModel ModelOf(FacilityType category, RestaurantRegion area) =>
        category == FacilityType.墙 && RoomWalls.TryGetValue(area, out var wall) ? wall : ModelOf(category);

    /// <summary>Which trim a facility at <paramref name="level"/> wears: none at its first level (0), the last drawn one past them.</summary>
    public static int TrimOf(int level) => FacilityModelNodes.TrimOf(level);

    /// <summary>The name of the model's child holding the trim of <paramref name="trim"/> (1 to <see cref="SpritePaths.FacilityTrimLevels"/>).</summary>
    public static string TrimNode(int trim) => FacilityModelNodes.TrimNode(trim);

    /// <summary>Registers a template for every look's resource path, read from the facility and look rows.</summary>
    /// <param name="tableKit">The points every table carries (the restaurant layout's); none puts them at the table's centre.</param>
    public static int Register(ResourceStore resources, IReadOnlyList<FacilityConfig> facilities, IReadOnlyList<FacilityInfoConfig> looks, LayoutTableKit? tableKit = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var categoryOfLook = new Dictionary<int, FacilityType>();
        var areaOfLook = new Dictionary<int, RestaurantRegion>();
        foreach (var f in facilities)
        {
            foreach (var look in f.resId)
            {
                categoryOfLook.TryAdd(look, (FacilityType)f.categoryType);
                areaOfLook.TryAdd(look, (RestaurantRegion)f.areaType);
            }
        }

        var kit = tableKit ?? new LayoutTableKit();
        var count = 0;
        foreach (var look in looks)
        {
            if (string.IsNullOrEmpty(look.res) || resources.HasTemplate(look.res))
            {
                continue;
            }

            var area = areaOfLook.GetValueOrDefault(look.id);
            var model = categoryOfLook.TryGetValue(look.id, out var category) ? ModelOf(category, area) : Fallback;
            var row = look;
            resources.RegisterTemplate(row.res, () => Build(row, model, resources.Load<Sprite>(SpritePaths.FacilityModel(row.res)), kit, resources.Load<Sprite>, category, area));
            count++;
        }

        return count;
    }

    /// <summary>Builds one look's model; <paramref name="picture"/> is null where no art is loaded (headless).</summary>
    /// <param name="sprites">Loads the trims' pictures by path; none leaves them without (headless).</param>
    /// <param name="category">With <paramref name="area"/>, which kitchen station the model carries, if any.</param>
    public static GameObject Build(FacilityInfoConfig look, FacilityModel model, Sprite? picture, LayoutTableKit? tableKit = null, Func<string, Sprite?>? sprites = null,
        FacilityType category = 0, RestaurantRegion area = RestaurantRegion.None)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(model);
        var scale = picture == null ? 1f : model.Width / picture.WorldSize.X;
        var modelNode = new Node(ModelNode) { LocalPosition = new Vector3(0f, model.Lift, 0f), LocalScale = new Vector3(scale, scale, 1f) }
            .With<SpriteRenderer>(r =>
            {
                r.Sprite = picture;
                r.SortingOrder = model.SortingOrder;
            })
            .With<ClipAnimation>(a =>
            {
                a.AddClip(BuildAnimation(scale));
                a.PlayAutomatically = false;
            });
        var pictureHeight = picture?.WorldSize.Y ?? model.Width;
        for (var trim = 1; trim <= SpritePaths.FacilityTrimLevels; trim++)
        {
            modelNode.Add(Trim(trim, model, pictureHeight, scale, sprites?.Invoke(SpritePaths.FacilityPlaque(trim))));
        }

        var root = new Node(ResourceName(look.res)) { Children = { modelNode } };
        if (model.Chairs > 0)
        {
            root.Add(Chairs(model));
            if (model.IsTable)
            {
                root.With<TableConfiguration>();
                root.Add(TablePoints(tableKit ?? new LayoutTableKit()));
            }
        }

        if (KitchenStations.For(category, area, model.Lift) is { } station)
        {
            root.Add(station);
        }

        return root.Build();
    }

    // One level's trim in the model's own units: its star plaque on the front of the picture, just over the model
    // and under what stands on it. Hidden until the slot shows it; it pops up with the model's build animation.
    private static Node Trim(int trim, FacilityModel model, float pictureHeight, float modelScale, Sprite? plaque)
    {
        var width = Math.Clamp(model.Width * PlaqueShare, PlaqueMin, PlaqueMax);
        var size = (plaque == null ? width : width / plaque.WorldSize.X) / modelScale;
        return new Node(TrimNode(trim))
        {
            Active = false,
            LocalPosition = new Vector3(0f, model.TrimY * pictureHeight, 0f),
            LocalScale = new Vector3(size, size, 1f),
        }
        .With<SpriteRenderer>(r =>
        {
            r.Sprite = plaque;
            r.SortingOrder = model.SortingOrder + 1;
        });
    }

    // Where staff stand to take the order, bill, clean and serve, and where pots and dishes are put down: the
    // restaurant layout's table kit, the same for every table.
    private static Node TablePoints(LayoutTableKit kit)
    {
        static Node Point(LayoutPoint p, Action<TableConfiguration, Destination> bind) =>
            new Node(p.Name) { LocalPosition = p.Position }
                .With<Destination>(d =>
                {
                    d.type = p.Type;
                    d.dir = p.Dir;
                })
                .Bind(bind);

        var points = new Node(TablePointsNode)
        {
            Point(kit.OrderPoint, static (t, d) => t.orderPoint = d),
            Point(kit.CashPoint, static (t, d) => t.cashPoint = d),
            Point(kit.CleanPoint, static (t, d) => t.cleanPoint = d),
            Point(kit.ServePot, static (t, d) => t.servePot = d),
            Point(kit.ServeFood, static (t, d) => t.serveFood = d),
        };
        foreach (var p in kit.PotNodes)
        {
            points.Add(new Node(p.Name) { LocalPosition = p.Position }
                .Bind<TableConfiguration, Transform>(static (t, node) => t.potNodes = [.. t.potNodes, node]));
        }

        foreach (var p in kit.FoodNodes)
        {
            points.Add(new Node(p.Name) { LocalPosition = p.Position }
                .Bind<TableConfiguration, Transform>(static (t, node) => t.foodNodes = [.. t.foodNodes, node]));
        }

        return points;
    }

    /// <summary>The model pops up from nothing when it is built or changed: a short overshoot, then at rest.</summary>
    public static AnimationClip BuildAnimation(float scale) => new AnimationClip(BuildClip)
        .AddLinear("", ClipProperty.Scale, (0f, 0.2f * scale), (0.25f, 1.12f * scale), (0.4f, scale));

    // The seating reads these as components: the list holds its chairs and each chair its seats, in order; a
    // table model's configuration holds the list.
    private static Node Chairs(FacilityModel model)
    {
        var list = new Node(ChairListNode).With<ChairList>();
        if (model.IsTable)
        {
            list.Bind<TableConfiguration, ChairList>(static (table, chairs) => table.chairList = chairs);
        }

        var first = -(model.Chairs - 1) * model.ChairSpacing.X / 2f;
        for (var c = 0; c < model.Chairs; c++)
        {
            var chair = new Node("Chair" + c) { LocalPosition = new Vector3(first + c * model.ChairSpacing.X, -model.ChairSpacing.Y, 0f) }
                .With<Chair>()
                .Bind<ChairList, Chair>(static (chairs, chair) => chairs.chairs.Add(chair));
            var seatFirst = -(model.SeatsPerChair - 1) * 0.3f;
            for (var s = 0; s < model.SeatsPerChair; s++)
            {
                chair.Add(new Node("Seat" + s)
                {
                    LocalPosition = new Vector3(0f, seatFirst + s * 0.6f, 0f),
                    Children =
                    {
                        new Node(WayFindNode) { LocalPosition = new Vector3(model.WayFindOffset, 0f) }
                            .Bind<Seat, Transform>(static (seat, point) => seat.wayFindPoint = point),
                    },
                }
                .With<Seat>()
                .Bind<Chair, Seat>(static (chair, seat) => chair.seats.Add(seat)));
            }

            list.Add(chair);
        }

        return list;
    }

    private static string ResourceName(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return "facility";
        }

        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
