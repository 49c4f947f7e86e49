using Engine.Core;
using Engine.Rendering;
using Olvane;

/// <summary>
/// The root of the restaurant in the main scene: its fixed points (spawn points, entrance, exits, portals, staff
/// posts), its closed/opening machine, customer spawning while open, the free-table search for waiting groups, the
/// live staff members and the restaurant-wide bonuses. Built from the layout by the main scene; started by
/// <see cref="RestaurantManager"/>.
/// </summary>
public partial class Restaurant : Component
{
    public const float DefaultSpawnInterval = 5f;
    public const float DefaultSpawnInterval3F = 30f;

    public RestaurantConfiguration? configuration;
    public SpriteRenderer? outsideStaffRestRegion;
    public SpriteRenderer? kitchenStaffRestRegion;
    public SpriteRenderer? hallStaffRestRegion;
    public SpriteRenderer? floor2StaffRestRegion;
    public SpriteRenderer? floor3StaffRestRegion;
    public List<Transform> roleSpawnPoints = new();
    public Transform? trafficSpawnPoint;
    public Destination? entrance;
    public List<Destination> exitPoints = new();
    public Transform? autoBill_Point_3F;
    public Portal? portal_outSide_to_1F;
    public Portal? portal_1F_to_outSide;
    public Portal? portal_outSide_to_2F;
    public Portal? portal_2F_to_outSide;
    public Portal? portal_outSide_to_3F;
    public Portal? portal_3F_to_outSide;
    public Portal? portal_staff_1F_to_2F;
    public Portal? portal_staff_2F_to_1F;
    public List<StaffPointConfig> staffPointConfigs = new();
    public CashRegister? cashRegister;
    public float spawnInterval = DefaultSpawnInterval;
    public float spawnInterval3F = DefaultSpawnInterval3F;

    // Group names run on across restarts of the scene on purpose, like the design's class-wide counter.
    [ThreadStatic]
    private static int cgIndex;

    private StateMachine? stateMachine;
    private MsgListeners? listeners;
    private GameAttribute gameAttribute = new();
    private readonly List<CustomerGroupConfig> cgConfigs = new();
    private readonly List<CustomerGroup> customerGroupList = new();
    private Staff? usherStaff;
    private readonly Dictionary<int, StaffPointConfig> staffPointDict = new();
    private readonly Dictionary<int, Staff> staffList = new();
    private readonly List<int> tmpKeys = new();

    // The slots under the restaurant in scene order; they are fixed by the layout, only their models change.
    private readonly List<FacilityInstance> slots = new();
    private readonly List<Table> tables = new();

    // The main hall's tables in scene order, collected with the others: waiting groups look through them every frame.
    private readonly List<Table> hallTables = new();

    // Likewise the tables a private-room party may take, in the order it tries them (the rooms, then the stage
    // hall), and the self-service hall's tables in scene order: without them each waiting party walked every table
    // of the restaurant four times a frame.
    private readonly List<Table> roomTables = new();
    private readonly List<Table> selfServiceTables = new();
    private bool slotsCollected;

    public RestaurantConfiguration? Configuration => configuration;

    public List<Transform> RoleSpawnPoints => roleSpawnPoints;

    public Transform? TrafficSpawnPoint => trafficSpawnPoint;

    public Destination? Entrance => entrance;

    public Transform? AutoBill_Point_3F => autoBill_Point_3F;

    public Portal? Portal_outSide_to_1F => portal_outSide_to_1F;

    public Portal? Portal_1F_to_outSide => portal_1F_to_outSide;

    public Portal? Portal_outSide_to_2F => portal_outSide_to_2F;

    public Portal? Portal_2F_to_outSide => portal_2F_to_outSide;

    public Portal? Portal_outSide_to_3F => portal_outSide_to_3F;

    public Portal? Portal_3F_to_outSide => portal_3F_to_outSide;

    public Portal? Portal_staff_1F_to_2F => portal_staff_1F_to_2F;

    public Portal? Portal_staff_2F_to_1F => portal_staff_2F_to_1F;

    public float SpawnInterval => spawnInterval;

    public float SpawnInterval3F => spawnInterval3F;

    public GameAttribute GameAttribute => gameAttribute;

    /// <summary>The self-service hall's register; the scene's own when none was set.</summary>
    public CashRegister? CashRegister => cashRegister ??= Runtime.FindFirstObjectOfType<CashRegister>();

    public List<CustomerGroup> CustomerGroups => customerGroupList;

    public Staff? UsherStaff => usherStaff;

    public StateMachine? StateMachine => stateMachine;

    public float ServerScore => StaffManager.Instance.score;

    public float FacilityScore => FacilityManager.Instance.Score;

    public float FoodScore => FoodStockManager.Instance.score;

    /// <summary>The state whose class name is the current state's; closed before the machine has started.</summary>
    public RestaurantState CurrentState =>
        stateMachine?.currentState?.stateType == nameof(RestaurantState.RestaurantOpeningState)
            ? RestaurantState.RestaurantOpeningState
            : RestaurantState.RestaurantClosedState;

    /// <summary>A uniformly drawn exit point, or none when the scene has none.</summary>
    public Destination? RandomExit => exitPoints.Count == 0 ? null : exitPoints[Runtime.Random.Range(0, exitPoints.Count)];

    /// <summary>Loads the closed/opening machine, creates the staff and enters the closed state.</summary>
    public void Setup()
    {
        stateMachine = GameObject.GetOrAddComponent<StateMachine>();
        stateMachine.Reload(
            new[] { nameof(RestaurantState.RestaurantClosedState), nameof(RestaurantState.RestaurantOpeningState) },
            nameof(RestaurantState.RestaurantClosedState));
        InitStaff();
        stateMachine.Begin();
    }

    /// <summary>Asks for the opening state; the switch happens in the machine's next step.</summary>
    public void Open() => stateMachine?.TryEnter(nameof(RestaurantState.RestaurantOpeningState));

    /// <summary>The countdown until the next group: the base interval shortened by the arrival bonus, never below a fifth of it.</summary>
    public float NextSpawnCountdown(float baseInterval) =>
        MathF.Max(0.2f * baseInterval, baseInterval * (1f + gameAttribute.ComeTime));

    protected override void OnEnable()
    {
        var before = driving;
        driving = this;
        if (before != null && before != this)
        {
            before.SetGroupsDriven(false);
        }

        SetGroupsDriven(true);
        listeners = new MsgListeners()
            .On<StaffMsg>(MsgType.EmployStaff, OnEmployStaff)
            .On<StaffMsg>(MsgType.DismissalStaff, OnDismissalStaff)
            .On<StaffMsg>(MsgType.UpgradeStaff, OnUpgradeStaff)
            .On(UpdateAttribute, MsgType.FacilityInstanceChange, MsgType.StarLevelChange, MsgType.FacilityLevelUp)
            .On(MsgType.FacilityInstanceChange, ReservePools);
        listeners.AddAll();
    }

    // Sized from the layout when the restaurant is built, so that play, however busy, builds no table bubble.
    protected override void Start()
    {
        base.Start();
        if (HudManager.HasInstance)
        {
            HudManager.Instance.ReserveTableBubbles(TableList.Count);
        }

        ReservePools();
        RestaurantPools.PrepareHeldPots(Runtime.Resources);
    }

    // The world's bubbles and props, sized again whenever a table, a kitchen or a staff member comes in: that is
    // when the most the restaurant can show at once grows, never in play.
    private void ReservePools()
    {
        if (HudManager.HasInstance)
        {
            HudManager.Instance.ReserveWorldBubbles();
        }

        RestaurantPools.Reserve(Tables);
    }

    protected override void OnDisable()
    {
        if (driving == this)
        {
            driving = null;
        }

        SetGroupsDriven(false);

        listeners?.RemoveAll();
    }

    protected override void OnDestroy()
    {
        if (driving == this)
        {
            driving = null;
        }
    }

    protected override void Update()
    {
        stateMachine?.OnUpdate();
        if (IsDriving)
        {
            StepDrivenFrame();
        }
    }

    protected override void LateUpdate()
    {
        if (IsDriving && RoleManager.HasInstance)
        {
            RoleManager.Instance.StepLateFrame();
        }
    }

    private void OnEmployStaff(StaffMsg staff)
    {
        AddStaff(staff.Data);
        ReservePools();
    }

    private void OnDismissalStaff(StaffMsg staff) => RemoveStaff(staff.Data);

    private void OnUpgradeStaff(StaffMsg staff) => UpgradeStaff(staff.Data);

    /// <summary>Recomputes the restaurant-wide bonuses: the star level's rows plus each non-table slot's owned facility.</summary>
    public void UpdateAttribute()
    {
        var attribute = new GameAttribute();
        attribute.SetData(GameDataHelp.Instance.GetStarConfig(GameData.Instance.GetStarLevel())?.attributeId);
        CollectSlots();
        foreach (var slot in slots)
        {
            if (slot.category == FacilityType.桌椅)
            {
                continue;
            }

            if (OwnedFacilityBonus(slot.region, slot.category, slot.facilityTag) is { } bonus)
            {
                attribute += bonus;
            }
        }

        gameAttribute = attribute;
        MsgCenter<MsgType>.Instance.Send(MsgType.GameAttributeUpdated);
    }

    /// <summary>For tests that set the bonuses directly.</summary>
    internal void SetGameAttribute(GameAttribute attribute) => gameAttribute = attribute;

    /// <summary>For tests that give the restaurant an usher without the staff records behind it.</summary>
    internal void SetUsherForTests(Staff? usher) => usherStaff = usher;

    /// <summary>Drops the collected slot lists, for a scene whose slots were added after the first search.</summary>
    public void RefreshSlots() => slotsCollected = false;

    /// <summary>The main hall's tables in scene order.</summary>
    private List<Table> HallTables
    {
        get
        {
            CollectSlots();
            return hallTables;
        }
    }

    private List<Table> RoomTables
    {
        get
        {
            CollectSlots();
            return roomTables;
        }
    }

    private List<Table> SelfServiceTables
    {
        get
        {
            CollectSlots();
            return selfServiceTables;
        }
    }

    /// <summary>The tables in scene order.</summary>
    public IReadOnlyList<Table> Tables
    {
        get
        {
            CollectSlots();
            return tables;
        }
    }

    // The same list typed as a list, so that a foreach over it does not box its enumerator.
    private List<Table> TableList
    {
        get
        {
            CollectSlots();
            return tables;
        }
    }

    private void AddRoomTables(RestaurantRegion room)
    {
        foreach (var t in tables)
        {
            if (t.region == room)
            {
                roomTables.Add(t);
            }
        }
    }

    private void CollectSlots()
    {
        if (slotsCollected)
        {
            return;
        }

        slots.Clear();
        tables.Clear();
        hallTables.Clear();
        roomTables.Clear();
        selfServiceTables.Clear();
        GameObject.GetComponentsInChildren(slots, includeInactive: true);
        foreach (var slot in slots)
        {
            if (slot is Table t)
            {
                tables.Add(t);
                if (t.region == RestaurantRegion.大堂)
                {
                    hallTables.Add(t);
                }
                else if (t.region == RestaurantRegion.自助厅)
                {
                    selfServiceTables.Add(t);
                }
            }
        }

        // In the order a private-room party tries them: the rooms before the performance hall.
        AddRoomTables(RestaurantRegion.包间1);
        AddRoomTables(RestaurantRegion.包间2);
        AddRoomTables(RestaurantRegion.包间3);
        AddRoomTables(RestaurantRegion.演艺厅);
        slotsCollected = true;
    }
}
