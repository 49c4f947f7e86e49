using System.Numerics;
using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// The travelling merchant's visits. Once the restaurant is open it waits <see cref="startDelay"/>, then draws a
/// merchant among the event rows whose condition the player meets and whose daily visits are not used up; the
/// figure walks from its mark on the street to its stand, offers its one trade for 200 s (the countdown waits while
/// the offer screen is open) and walks back. Every visit counts once towards its row's daily limit, however it
/// ended; the next draw comes <see cref="rollDuration"/> after the figure is gone. Only the day counts are saved.
/// </summary>
public sealed class TravellingMerchantShop : MonoManagerBase<TravellingMerchantShop>
{
    /// <summary>This game in the side games' list.</summary>
    public static SideGame SideGame => new(typeof(TravellingMerchantShop))
    {
        Open = static () => Instance.Initialize(),
    };

    /// <summary>The layout marks the merchant walks in from (and leaves by) and stands at.</summary>
    public const string BirthMark = "merchantBirth";
    public const string StayMark = "merchantStay";

    public const string IdleAnim = "idle";
    public const string MoveAnim = "move";
    public const string LimitTypeLog = "Event Config LimitType Error ===> ";
    public const string NoSpaceToast = "仓库空间不足";
    public const string NoGoldToast = "金币不足";
    public const string NoDiamondToast = "钻石不足";
    public const string NoItemsToast = "数量不足";

    /// <summary>Condition kinds of an event row: 0 a broken row, then bills paid, star level and dishes unlocked.</summary>
    public const int LimitInvalid = 0;
    public const int LimitBills = 1;
    public const int LimitStar = 2;
    public const int LimitDishes = 3;

    public float startDelay = 180f;
    public float rollDuration = 300f;
    public float roll_t;
    public TravellingMerchant? merchant;
    public TravellingMerchantRole? merchantRole;
    public bool isShowPanel;

    /// <summary>Where the merchant comes from and stands: the layout's marks, read when the shop begins.</summary>
    public Vector3? birthPoint;
    public Vector3? standPoint;

    /// <summary>Where traded items go and come from; the merge board unless a test gives another.</summary>
    public IFusionBoard? board;

    /// <summary>The draws of merchant and trade; the runtime's source unless a test gives another.</summary>
    public IRandomSource? random;

    private readonly List<EventConfig> candidates = new();
    private readonly MsgListeners listeners;

    public TravellingMerchantShop()
    {
        listeners = new MsgListeners().On(MsgType.EventPanelHide, OnEventPanelHide);
    }

    public TravellingMerchant? Merchant => merchant;

    public TravellingMerchantRole? MerchantRole => merchantRole;

    /// <summary>The scene values come with the content; a test may set others before the first tick.</summary>
    protected override void Awake()
    {
        base.Awake();
        var values = MerchantContent.Shipped();
        startDelay = values.StartDelay;
        rollDuration = values.RollDuration;
    }

    protected override void OnEnable() => listeners.AddAll();

    protected override void OnDisable() => listeners.RemoveAll();

    protected override void OnBegin()
    {
        FindMarks();
        LoadMerchantRole();
        roll_t = startDelay;
    }

    protected override void OnUpdate(float dt)
    {
        var role = merchantRole;
        if (role == null || role.IsDestroyed)
        {
            return;
        }

        if (merchant is { } visit)
        {
            if (visit.t <= 0f || !visit.isOpen)
            {
                CheckMerchantLeave();
                return;
            }

            if (!isShowPanel)
            {
                visit.t -= dt;
            }

            if (role.ReachedEndOfPath)
            {
                role.SetPlayAnimation(IdleAnim, 1f);
                role.SetAiPathEnable(false);
            }

            return;
        }

        if (roll_t > 0f)
        {
            roll_t -= dt;
            return;
        }

        roll_t = rollDuration;
        if (RollEvent() is { } row)
        {
            SetMerchant(row);
        }
    }

    /// <summary>The figure, spawned once and kept out of sight between visits.</summary>
    public void LoadMerchantRole()
    {
        if (merchantRole != null && !merchantRole.IsDestroyed)
        {
            return;
        }

        merchantRole = RoleManager.Instance.SpawnRole<TravellingMerchantRole>(RolePaths.TravellingMerchant);
        merchantRole.SetPlayAnimation(IdleAnim, 1f);
        merchantRole.GameObject.SetActive(false);
    }

    /// <summary>A row drawn uniformly among the eligible ones; none at star level 1 or below, or when none is eligible.</summary>
    public EventConfig? RollEvent()
    {
        if (LevelManager.Instance.StarLevel <= 1)
        {
            return null;
        }

        var rows = GetRollEventConfigs();
        return rows.Count == 0 ? null : rows[Dice.Range(0, rows.Count)];
    }

    /// <summary>
    /// The rows a draw may pick, in table order: those under their daily limit whose condition the player meets.
    /// A row of condition kind 0, or one that cannot be played (see <see cref="TravellingMerchant.Problem"/>), is
    /// logged and skipped. The list is reused by the next call.
    /// </summary>
    public List<EventConfig> GetRollEventConfigs()
    {
        candidates.Clear();
        var data = GameData.Instance;
        foreach (var row in GameDataHelp.Instance.GetAllEventConfig())
        {
            if (data.GetTravelMerchantDayCount(row.id) >= row.dailyLimit)
            {
                continue;
            }

            if (row.limit == LimitInvalid)
            {
                Log.Warning(LimitTypeLog + row.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }

            var met = row.limit switch
            {
                LimitBills => GameWorld.ServerCount >= row.num,
                LimitStar => LevelManager.Instance.StarLevel >= row.num,
                LimitDishes => FoodStockManager.Instance.GetFoodUnlockCount() >= row.num,
                _ => true,
            };
            if (!met)
            {
                continue;
            }

            if (TravellingMerchant.Problem(row) is { } problem)
            {
                Log.Warning(problem);
                continue;
            }

            candidates.Add(row);
        }

        return candidates;
    }

    /// <summary>Starts a visit of the row: the figure appears at its mark and walks to its stand with the offer open.</summary>
    public void SetMerchant(EventConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var role = merchantRole;
        if (role == null || role.IsDestroyed || birthPoint is not { } birth || standPoint is not { } stand)
        {
            return;
        }

        var visit = new TravellingMerchant(config, birth, stand, Dice);
        merchant = visit;
        role.skinConfig = visit.skinConfig;
        role.ReloadSkeletonDataAsset(visit.ResPath);
        role.GameObject.SetActive(true);
        role.Transform.Position = birth;
        role.SetDestinationNode(new DestinationNode(stand, DestinationDir.None, null));
        role.SetPlayAnimation(MoveAnim, 1f);
        visit.isOpen = true;
    }

    /// <summary>
    /// Ends the offer once (the figure turns back to its mark and the visit counts for the day); called again each
    /// frame, it puts the figure away and clears the visit once the figure stands at its mark.
    /// </summary>
    public void CheckMerchantLeave()
    {
        var visit = merchant;
        var role = merchantRole;
        if (visit == null || role == null || role.IsDestroyed)
        {
            return;
        }

        if (visit.isOpen)
        {
            role.SetDestinationNode(new DestinationNode(visit.BirthPosition, DestinationDir.None, null));
            role.SetPlayAnimation(MoveAnim, 1f);
            visit.isOpen = false;
            GameData.Instance.AddTravelMerchantDayCount(visit.Config.id);
            return;
        }

        if (role.ReachedEndOfPath)
        {
            role.GameObject.SetActive(false);
            role.SetPlayAnimation(IdleAnim, 1f);
            merchant = null;
        }
    }

    /// <summary>The tap on the figure: opens the offer while it stands and its screen is not up already.</summary>
    public void OnEventPanel()
    {
        if (merchant is not { isOpen: true } visit || isShowPanel)
        {
            return;
        }

        if (MinigameHooks.Instance.ShowMerchantOffer(visit))
        {
            isShowPanel = true;
        }
    }

    public void OnEventPanelHide() => isShowPanel = false;

    /// <summary>
    /// Carries out the visit's trade: checks the board's room for the reward and the player's means, charges, then
    /// gives. A refusal charges and gives nothing and leaves the offer standing.
    /// </summary>
    public Purchase Trade(TravellingMerchant visit, Vector3? flyFrom = null)
    {
        ArgumentNullException.ThrowIfNull(visit);
        if (!visit.isOpen || !ReferenceEquals(visit, merchant))
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        var items = Board();
        var rewardIsItem = visit.RewardType == TravellingMerchant.TypeItem;
        var rewardToPocket = rewardIsItem && (items?.IsBaseElement(visit.RewardId) ?? false);
        if (rewardIsItem && (items == null || (!rewardToPocket && items.GetSpaceCount() < visit.RewardNum)))
        {
            return Purchase.Refused(PurchaseRefusal.SlotsFull);
        }

        var data = GameData.Instance;
        switch (visit.CostType)
        {
            case TravellingMerchant.TypeGold:
                if (data.GetGold() < visit.CostNum)
                {
                    return Purchase.Refused(PurchaseRefusal.NoGold);
                }

                data.AddGold(-visit.CostNum);
                break;
            case TravellingMerchant.TypeDiamond:
                if (data.GetDiamond() < visit.CostNum)
                {
                    return Purchase.Refused(PurchaseRefusal.NoDiamond);
                }

                data.AddDiamond(-visit.CostNum);
                break;
            default:
                if (items == null || !items.IsReachedItemById(visit.CostId, visit.CostNum))
                {
                    return Purchase.Refused(PurchaseRefusal.NoItems);
                }

                items.ExpendItemById(visit.CostId, visit.CostNum);
                break;
        }

        switch (visit.RewardType)
        {
            case TravellingMerchant.TypeGold:
                data.AddGold(visit.RewardNum, flyFrom);
                break;
            case TravellingMerchant.TypeDiamond:
                data.AddDiamond(visit.RewardNum, flyFrom);
                break;
            default:
                for (var i = 0; i < visit.RewardNum; i++)
                {
                    if (rewardToPocket)
                    {
                        items!.Drop2Pocket(visit.RewardId, 1);
                    }
                    else
                    {
                        items!.AddDropItem(visit.RewardId);
                    }
                }

                break;
        }

        return Purchase.Ok;
    }

    /// <summary>The toast a refused trade shows.</summary>
    public static string RefusalToast(PurchaseRefusal refusal, TravellingMerchant visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        return refusal switch
        {
            PurchaseRefusal.SlotsFull => NoSpaceToast,
            PurchaseRefusal.NoGold => NoGoldToast,
            PurchaseRefusal.NoDiamond => NoDiamondToast,
            PurchaseRefusal.NoItems => (GameDataHelp.Instance.GetFusionItemConfigById(visit.CostId)?.name ?? "") + NoItemsToast,
            _ => "",
        };
    }

    private IRandomSource Dice => random ?? Runtime.Random;

    private IFusionBoard? Board() => board ?? Runtime.FindFirstObjectOfType<IFusionBoard>();

    // The marks are content: a layout without them keeps the merchant away, and says so once.
    private void FindMarks()
    {
        var root = Runtime.FindFirstObjectOfType<Restaurant>()?.Transform;
        birthPoint ??= root == null ? null : MinigameHooks.Instance.FindLayoutMark(root, BirthMark)?.Position;
        standPoint ??= root == null ? null : MinigameHooks.Instance.FindLayoutMark(root, StayMark)?.Position;
        if (birthPoint == null || standPoint == null)
        {
            Log.Warning("TravellingMerchantShop: the layout has no marks " + BirthMark + " and " + StayMark + "; no merchant comes");
        }
    }
}
