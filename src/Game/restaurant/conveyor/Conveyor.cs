/*
 * Runs a ring of plates along a spline and feeds it dishes through two timers that share one
 * counter. Awake sizes the plate array and starts InitNodes, which fills it over several frames,
 * waits checkDelay and only then sets isInitNodes; until then, and while isOn is false, Update
 * does nothing. A running Update passes a changed lap time to the plates, advances the cooking
 * timer that raises foodCacheCount, and on the inspection timer spends one cached dish on the
 * plate at checkPoint. Messages about region unlocks and dish limits refresh isOn and limitFoods.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Services;
using Engine.World.Physics;
using Engine.World.Splines;
using Olvane;

/// <summary>
/// The self-service hall's belt: plates go round a closed curve, the hall's kitchen prepares limit-broken dishes
/// and puts one on an empty plate at the check point every few seconds, and customers take what passes them.
/// </summary>
public class Conveyor : MonoSingleton<Conveyor>
{
    /// <summary>Plates made in the first frame; each further plate gets a frame of its own.</summary>
    public const int PlatesAtOnce = 8;

    public BezierSpline? spline;
    public ConveyorNode? nodeTemplate;
    public int nodeNum;
    public Transform? checkPoint;
    public float travelTime = 100f;
    public float checkDelay = 0.7f;
    public float inspectionFrequency;
    public float cookFoodTime = 2f;
    public ConveyorNode?[] nodes = Array.Empty<ConveyorNode?>();
    public Transform? hudTrans;
    public bool isOn;
    public bool isInitNodes;
    /// <summary>
    /// Lap time last handed to the plates; Update compares against it so that they are told only of
    /// a change.
    /// </summary>
    public float currApplyTravelTime;
    /// <summary>
    /// Seconds left until the next look at the check point. It starts at 0, so the first look comes
    /// as soon as the belt runs.
    /// </summary>
    public float ift;
    /// <summary>
    /// Falls from cookFoodTime to 0 while a dish is prepared, and keeps its value while cooking is
    /// held back for want of empty plates.
    /// </summary>
    public float cft;
    /// <summary>
    /// Dishes prepared but not yet on a plate. Only their number is kept: which dish each one is
    /// gets drawn when it is placed.
    /// </summary>
    public int foodCacheCount;
    public List<FoodStockManager.RuntimeFoodData> limitFoods = new();

    private int madeCount;
    private MsgListeners? listeners;

    public bool CanCook => CanWork();

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            if (nodes.Length == 0)
            {
                Log.Error("Conveyor Nodes " + nodes);
                return;
            }

            foreach (var node in nodes)
            {
                // Slots stay null until InitNodes reaches them, and a region unlock message can
                // arrive before that.
                if (node != null)
                {
                    node.SetBezierWalkerEnable(value);
                    node.GameObject.SetActive(value);
                }
            }
        }
    }

    public float CurrApplyTravelTime => currApplyTravelTime;

    /// <summary>The part of the current dish still to prepare.</summary>
    public float CookingSliderValue => cft / cookFoodTime;

    public bool CanWork() => GameData.Instance.GetRegionUnlock((int)RestaurantRegion.自助厅);

    public void RefreshIsOn() => IsOn = CanWork();

    public bool IsPlaceSpace() => GetPlaceSpaceNum() > 0;

    public int GetPlaceSpaceNum()
    {
        var n = 0;
        foreach (var node in nodes)
        {
            if (node != null && node.IsEmpty())
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The plate at a point of the scene, or none.</summary>
    public ConveyorNode? CheckNode(Transform? rayPoint)
    {
        if (rayPoint == null)
        {
            return null;
        }

        // Only the belt's own plates are tested, not every collider in the world: a full restaurant has a collider
        // for each of its guests, and every party eating upstairs asks each frame.
        var p = rayPoint.Position;
        var at = new Vector2(p.X, p.Y);
        foreach (var node in nodes)
        {
            // Plates hidden by a switched-off belt or with a disabled collider do not count; if
            // two plates overlap the point, the lower index wins.
            if (node != null && node.GameObject.ActiveInHierarchy && node.GameObject.CompareTag(ConveyorNode.NodeTag)
                && node.GetComponent<Collider2D>() is { IsActiveAndEnabled: true } plate && plate.OverlapPoint(at))
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>The belt carries the unlocked, limit-broken dishes; drinks never ride it.</summary>
    public void UpdateLimitFoodDatas()
    {
        // Replaced at Start and on each FoodLimitCut message. While the list is empty nothing is
        // placed, and prepared dishes wait in foodCacheCount.
        limitFoods = FoodStockManager.Instance.GetLimitCutFoodDatas(2, 0);
        limitFoods.RemoveAll(f => f.Config.type_id == (int)FoodCategory.酒水);
    }

    protected override void Awake()
    {
        base.Awake();
        nodeTemplate?.GameObject.SetActive(false);
        nodes = new ConveyorNode?[Math.Max(0, nodeNum)];
        isInitNodes = false;
        cft = cookFoodTime;
        foodCacheCount = 0;
        StartCoroutine(InitNodes());
    }

    protected override void Start() => UpdateLimitFoodDatas();

    protected override void OnEnable()
    {
        listeners = new MsgListeners()
            .On(MsgType.FoodLimitCut, UpdateLimitFoodDatas)
            .On(MsgType.RegionUnlock, RefreshIsOn);
        listeners.AddAll();
    }

    protected override void OnDisable() => listeners?.RemoveAll();

    protected override void Update()
    {
        if (!isInitNodes || !isOn)
        {
            return;
        }

        var bonus = RestaurantManager.Instance.currentRestaurant?.GameAttribute.ConveyorSpeed ?? 0f;
        var lap = travelTime * (1f + bonus);
        if (lap != currApplyTravelTime)
        {
            foreach (var node in nodes)
            {
                node?.UpdateTravelTime(lap);
            }

            currApplyTravelTime = lap;
        }

        if (!CanWork())
        {
            return;
        }

        var dt = Time.DeltaTime;
        // Cooks no more dishes than there are empty plates. With 3 empty plates and 3 dishes
        // waiting it stops; placing one leaves 2 and 2, still stopped, until another plate is
        // emptied.
        if (cft > 0 && GetPlaceSpaceNum() > foodCacheCount)
        {
            cft -= KitchenWashing.CookSpeed(Kitchen2Manager.Instance.CookFoodStaffs) * dt;
            if (cft <= 0)
            {
                if (foodCacheCount < int.MaxValue)
                {
                    foodCacheCount++;
                }

                // Time past zero is dropped, so one frame finishes one dish at most.
                cft = cookFoodTime;
            }
        }

        // An inspectionFrequency of 0 or less skips the wait, and the check point is looked at
        // every frame.
        if (ift > 0 && inspectionFrequency > 0)
        {
            ift -= dt;
            return;
        }

        // Restarted before the plate is tested, so a look that finds no plate, a full one or no
        // dish ready still costs a whole interval.
        ift = inspectionFrequency;
        var plate = CheckNode(checkPoint);
        if (plate != null && plate.IsEmpty() && foodCacheCount >= 1 && limitFoods.Count > 0)
        {
            plate.SetData(limitFoods[Runtime.Random.Range(0, limitFoods.Count)]);
            foodCacheCount--;
        }
    }

    private IEnumerator InitNodes()
    {
        if (nodeTemplate != null && nodes.Length > 0)
        {
            // Spaces the plates evenly over the curve: 10 plates sit at 0, 0.1 and so on up to
            // 0.9, leaving out 1, where the closed curve meets its start.
            var step = 1f / nodes.Length;
            var parent = nodeTemplate.Transform.Parent;
            for (var i = 0; i < nodes.Length; i++)
            {
                var node = GameObject.Instantiate(nodeTemplate, parent);
                node.NormalizedT = step * i;
                node.GameObject.Name = node.GameObject.Name + "[" + NumberText.Int(i) + "]";
                node.GameObject.SetActive(false);
                node.SetSpline(spline);
                node.NormalizedT = step * i;
                node.UpdateTravelTime(travelTime);
                nodes[i] = node;
                madeCount++;
                // With 10 plates, the first 8 are made together, then the ninth and the tenth one
                // frame apart.
                if (madeCount >= PlatesAtOnce)
                {
                    yield return null;
                }
            }

            // Shown together once every slot is filled, so the ring never appears half built.
            foreach (var node in nodes)
            {
                node!.SetBezierWalkerEnable(true);
                node.GameObject.SetActive(true);
            }
        }

        yield return new WaitForSeconds(checkDelay);
        isInitNodes = true;
        currApplyTravelTime = travelTime;
        if (hudTrans != null)
        {
            HudManager.Instance.AddHud<FoodCooking2HudItem>(hudTrans, true, false);
        }

        // The plates were switched on above whether or not the hall is unlocked; this hides and
        // stops them again if it is locked.
        RefreshIsOn();
    }
}
