using System.Numerics;
using Engine.Core;
using Engine.Services;
using Olvane;

public partial class Table
{
    public const string PotPath = "Prefabs\\Foods\\Pot";
    public const string BowlPath = "Prefabs\\Foods\\TableBowl01";
    public const string FoodPath = "Prefabs\\Foods\\TableFood01";
    public const string ShelfFoodPath = "Prefabs\\Foods\\ShelfFood0";
    public const string ShelfMaskPath = "Prefabs\\Foods\\ShelfFood01Mask";

    /// <summary>Shelf food comes in this many looks, "…ShelfFood01" to "…ShelfFood04".</summary>
    public const int ShelfFoodLooks = 4;

    /// <summary>
    /// The pots have been served: a pot of the order's soup base k on pot node k (in the self-service hall only
    /// before a taken chair), then the bowls, then the serve check.
    /// </summary>
    public virtual void SetPot()
    {
        MarkInteraction();
        var nodes = tableConfiguration?.PotNodes ?? Array.Empty<Transform>();
        var pots = orderForm?.Pots;
        var is3F = Is3F;
        for (var k = 0; k < nodes.Length; k++)
        {
            var node = nodes[k];
            if (node == null)
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Table: {0} PotNode 节点为空", GameObject.Name));
                continue;
            }

            // An order holds one pot per node; one made when no soup base was unlocked has fewer, and the
            // surplus nodes stay bare.
            if ((is3F && !IsChairTaken(k)) || pots == null || k >= pots.Count)
            {
                continue;
            }

            var pot = Place(PotPath, node, potGos);
            if (pot != null)
            {
                pot.Transform.LocalScale = Vector3.One;
                pot.GetComponent<ItemNode_Pot>()?.SetNodeData(pots[k].id, is3F);
            }
        }

        SetBowl();
        CheckOrderState();
    }

    /// <summary>A bowl before every taken chair.</summary>
    public void SetBowl()
    {
        var nodes = tableConfiguration?.BowlNodes ?? Array.Empty<Transform>();
        for (var k = 0; k < nodes.Length; k++)
        {
            if (nodes[k] == null)
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Table: {0} BowlNodes 节点为空", GameObject.Name));
                continue;
            }

            if (IsChairTaken(k))
            {
                Place(BowlPath, nodes[k], bowlGos);
            }
        }
    }

    /// <summary>
    /// The dishes have been served: dishes, shelf food and shelf masks on their nodes (the self-service hall's
    /// dishes come one by one off the conveyor instead), then the serve check.
    /// </summary>
    public virtual void SetFood(bool is3F)
    {
        MarkInteraction();
        if (!is3F && tableConfiguration != null)
        {
            foreach (var node in tableConfiguration.FoodNodes)
            {
                Place(FoodPath, node, foodGos)?.GetComponent<ItemNode_Food>()?.SetFoodData();
            }

            foreach (var node in tableConfiguration.ShelfNodes)
            {
                var look = Runtime.Random.Range(1, ShelfFoodLooks + 1);
                Place(ShelfFoodPath + look.ToString(System.Globalization.CultureInfo.InvariantCulture), node, shelfGos);
            }

            foreach (var node in tableConfiguration.ShelfMaskNodes)
            {
                Place(ShelfMaskPath, node, shelfMaskGos);
            }
        }

        CheckOrderState();
    }

    /// <summary>One dish taken off the conveyor, shown on food node <paramref name="index"/>; ignored past the nodes.</summary>
    public void AddFood(int index, FoodConfig foodConfig)
    {
        var nodes = tableConfiguration?.FoodNodes;
        if (nodes == null || index < 0 || index >= nodes.Length)
        {
            return;
        }

        Place(FoodPath, nodes[index], foodGos)?.GetComponent<ItemNode_Food>()?.SetFoodData(foodConfig);
    }

    /// <summary>The conveyor plate now at the table's check point, or none.</summary>
    public ConveyorNode? CheckConveyor() => Conveyor.Instance.CheckNode(checkPoint);

    /// <summary>Whether a customer sits on chair <paramref name="k"/>; a chair the model lacks is never taken.</summary>
    // With one seat per chair this is "no free seat left"; on a bench of two, one guest is enough for a bowl.
    private bool IsChairTaken(int k)
    {
        var chairs = tableConfiguration?.ChairList?.chairs;
        if (chairs == null || k >= chairs.Count || chairs[k] == null)
        {
            return false;
        }

        foreach (var seat in chairs[k].seats)
        {
            if (seat != null && seat.IsUsing)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A prop from its pool, put on the node at rest and kept in the list; none for a missing node or template.</summary>
    private static GameObject? Place(string path, Transform? node, List<GameObject> into)
    {
        if (node == null)
        {
            return null;
        }

        var go = ResourcesBuilder.Instance.GetGameObject(path);
        if (go == null)
        {
            return null;
        }

        go.Transform.SetParent(node, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalAngle = 0f;
        go.SetActive(true);
        into.Add(go);
        return go;
    }

    private void EmptyPlates()
    {
        SetEmpty(foodGos);
        SetEmpty(shelfGos);
        SetEmpty(shelfMaskGos);
    }

    private static void SetEmpty(List<GameObject> props)
    {
        foreach (var go in props)
        {
            go.GetComponent<ItemNode_Food>()?.SetEmpty();
        }
    }

    private void RecycleProps()
    {
        Recycle(potGos);
        Recycle(bowlGos);
        Recycle(foodGos);
        Recycle(shelfGos);
        Recycle(shelfMaskGos);
    }

    // A prop list holds at most one prop per node of its kind; sized when the model is set, it never grows in play.
    private void SizePropLists()
    {
        if (tableConfiguration is not { } c)
        {
            return;
        }

        potGos.EnsureCapacity(c.PotNodes.Length);
        bowlGos.EnsureCapacity(c.BowlNodes.Length);
        foodGos.EnsureCapacity(c.FoodNodes.Length);
        shelfGos.EnsureCapacity(c.ShelfNodes.Length);
        shelfMaskGos.EnsureCapacity(c.ShelfMaskNodes.Length);
    }

    private static void Recycle(List<GameObject> props)
    {
        foreach (var go in props)
        {
            ResourcesBuilder.Instance.Recycle(go);
        }

        props.Clear();
    }
}
