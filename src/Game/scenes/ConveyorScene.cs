using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World.Physics;
using Engine.World.Splines;

/// <summary>
/// Builds the self-service belt from its layout: an oval loop of plates round the counter, the point where the
/// hall's kitchen puts dishes on, and for every table of the hall the point of the loop it watches for plates.
/// </summary>
public static class ConveyorScene
{
    public const int PlateOrder = 85;

    private const int LoopAnchors = 8;
    private const float PlateRadius = 0.2f;

    private static readonly Color PlateColor = Palette.Hex(0xF4E6CC);

    /// <summary>The belt of the region that has one, wired to the tables of that region; none without a belt.</summary>
    public static Conveyor? Build(RestaurantLayout layout, IReadOnlyList<Table> tables, Runtime runtime)
    {
        LayoutBelt? belt = null;
        foreach (var region in layout.Regions)
        {
            belt ??= region.Belt;
        }

        if (belt == null || belt.Plates <= 0)
        {
            return null;
        }

        var go = new GameObject(nameof(Conveyor));
        go.SetActive(false);
        var spline = go.AddComponent<BezierSpline>();
        var anchors = new Vector2[LoopAnchors];
        for (var i = 0; i < LoopAnchors; i++)
        {
            // Counter-clockwise from the left end, where the kitchen's bench is.
            var a = MathF.PI + (2f * MathF.PI * i / LoopAnchors);
            anchors[i] = belt.Center + new Vector2(belt.Rx * MathF.Cos(a), belt.Ry * MathF.Sin(a));
        }

        spline.SetSmoothPoints(anchors);
        var conveyor = go.AddComponent<Conveyor>();
        conveyor.spline = spline;
        conveyor.nodeNum = belt.Plates;
        conveyor.travelTime = belt.Lap;
        conveyor.inspectionFrequency = belt.InspectEvery;
        conveyor.nodeTemplate = Plate(go.Transform, runtime);
        conveyor.checkPoint = Point(go.Transform, "KitchenCheck", anchors[0]);
        conveyor.hudTrans = conveyor.checkPoint;
        foreach (var table in tables)
        {
            var at = table.Transform.Position;
            table.checkPoint = Point(go.Transform, "Check_" + table.GameObject.Name, Nearest(spline, new Vector2(at.X, belt.Y)));
        }

        go.SetActive(true);
        return conveyor;
    }

    // The loop's point nearest a place, found by sampling: a table's watch point lies on the plates' way.
    private static Vector2 Nearest(BezierSpline spline, Vector2 to)
    {
        const int Samples = 200;
        var best = Vector2.Zero;
        var bestD = float.MaxValue;
        for (var i = 0; i < Samples; i++)
        {
            var p = spline.GetLocalPoint(i / (float)Samples);
            var d = Vector2.DistanceSquared(p, to);
            if (d < bestD)
            {
                bestD = d;
                best = p;
            }
        }

        return best;
    }

    private static Transform Point(Transform parent, string name, Vector2 at)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = new Vector3(at.X, at.Y, 0f);
        return t;
    }

    // A plate with its dish hidden: an empty plate. The belt copies it for every place on the loop.
    private static ConveyorNode Plate(Transform parent, Runtime runtime)
    {
        var dot = runtime.Resources.Load<Sprite>(SpritePaths.SoftDot);
        var plate = new GameObject("Plate") { Tag = ConveyorNode.NodeTag };
        plate.SetActive(false);
        plate.Transform.SetParent(parent, false);
        var look = plate.AddComponent<SpriteRenderer>();
        look.Sprite = dot;
        look.Color = PlateColor;
        look.SortingOrder = PlateOrder;
        plate.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        var node = plate.AddComponent<ConveyorNode>();
        node.bezierWalker = plate.AddComponent<BezierWalker>();
        plate.AddComponent<CircleCollider2D>().Radius = PlateRadius / 0.45f;

        var dish = new GameObject("Dish");
        dish.Transform.SetParent(plate.Transform, false);
        dish.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var food = dish.AddComponent<ItemNode_Food>();
        food.spriteRenderer = dish.AddComponent<SpriteRenderer>();
        food.spriteRenderer.SortingOrder = PlateOrder + 1;
        dish.SetActive(false);
        node.foodNode = food;
        return node;
    }
}
