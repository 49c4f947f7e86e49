using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// The merge board: a 7 x 7 grid of live items, the stock that takes what the cells cannot, the element balls
/// beside the board and the pocket of base elements. It restores all of it from the player record on the first
/// <see cref="Init"/>, advances the producers every frame, catches up after an absence, writes everything back
/// and offers the item operations through which the rest of the game gives and takes merge items.
/// </summary>
public partial class FusionGameController : MonoSingleton<FusionGameController>, IFusionBoard, IRewardBoard
{
    /// <summary>This game in the side games' list.</summary>
    public static SideGame SideGame => new(typeof(FusionGameController))
    {
        Refresh = static () => Instance.Init(),
    };

    public const string FullToast = "仓库已满";
    public const string TrainNotesToast = "员工培训笔记已获得！";
    public const string LimitCutToast = "美味饼干已获得！";
    public const string BaitToast = "虾饵已获得！";
    public const string CloverToast = "四叶草 +{0}";
    public const string OpenBoxSound = "Audio/sound_ui_Fusion_openbox";
    public const string FusionSound = "Audio/sound_fusion";
    public const string GetMoneySound = "Audio/sound_getmoney";
    public const string GetExpSound = "Audio/sound_fusion_getExp";

    public int rowCount = FusionBoardContent.Size;
    public int colCount = FusionBoardContent.Size;
    public float resetTime = 10800f;
    public int[] elementIds = Array.Empty<int>();
    public int[] randomItemList = Array.Empty<int>();
    public InitialItem[] initialItemList = Array.Empty<InitialItem>();
    public float cellWidth = 1f;
    public float cellLength = 1f;

    /// <summary>The board's draws; a die of its own unless a test hands one in, so board play leaves the restaurant's draws as they were.</summary>
    public IRandomSource? random;

    private readonly List<FusionRuntimeItemData> runtimeItemDatas = new();
    private readonly OrderedDictionary<int, List<FusionRuntimeItemData>> fusionItemMap = new();
    private readonly OrderedDictionary<int, FusionRuntimeItemData> elementBallMap = new();
    private readonly List<FusionItemData> stockItemDatas = new();
    private readonly OrderedDictionary<int, int> pocketMap = new();
    private readonly MsgListeners listeners = new();
    private GridMap2D gridMap2D = new(FusionBoardContent.Size, FusionBoardContent.Size);
    private bool isInit;
    private bool saveflag;
    private Runtime? subscribed;

    public FusionGameController() => listeners.On(MsgType.FusionItemsChanged, OnItemsChanged);

    /// <summary>Set until the board screen has been shown once in this run; the first showing opens the dish pocket.</summary>
    public bool IsFirst { get; set; } = true;

    public GridMap2D GridMap2D => gridMap2D;

    public int RowCount => rowCount;

    public int ColCount => colCount;

    public bool IsInit => isInit;

    public IReadOnlyList<FusionItemData> StockItemDatas => stockItemDatas;

    public IReadOnlyDictionary<int, int> PocketMap => pocketMap;

    /// <summary>Every item on the board, in row-major cell order.</summary>
    public IReadOnlyList<FusionRuntimeItemData> RuntimeItemDatas => runtimeItemDatas;

    /// <summary>The element balls in display order.</summary>
    public IEnumerable<FusionRuntimeItemData> ElementBalls => elementBallMap.Values;

    internal static IRandomSource Dice => HasInstance ? Instance.OwnDice : Engine.Core.Runtime.Current.Random;

    private IRandomSource OwnDice => random ??= new SeededRandom(unchecked((int)GameTime.GetCurrentTime()));

    protected override void Awake()
    {
        base.Awake();
        if (elementIds.Length == 0 && randomItemList.Length == 0 && initialItemList.Length == 0)
        {
            UseContent(FusionBoardContent.Shipped());
        }

        var scale = Transform.LocalScale;
        gridMap2D = new GridMap2D(colCount, rowCount, cellLength * scale.Y, cellWidth * scale.X);
        gridMap2D.InitAllCell();
        runtimeItemDatas.Clear();
    }

    /// <summary>Takes the scene data of the board (element balls, fill and fixed items of a new board).</summary>
    public void UseContent(FusionBoardContent content)
    {
        elementIds = content.ElementIds;
        randomItemList = content.RandomItemList;
        var items = new InitialItem[content.InitialItemList.Count];
        for (var i = 0; i < items.Length; i++)
        {
            var e = content.InitialItemList[i];
            items[i] = new InitialItem(e.ItemId, e.X, e.Y, e.IsLock);
        }

        initialItemList = items;
    }

    protected override void OnEnable()
    {
        listeners.AddAll();
        subscribed = Runtime;
        subscribed.Paused += OnApplicationPause;
        subscribed.Quitting += SaveData;
    }

    protected override void OnDisable()
    {
        listeners.RemoveAll();
        if (subscribed != null)
        {
            subscribed.Paused -= OnApplicationPause;
            subscribed.Quitting -= SaveData;
            subscribed = null;
        }
    }

    /// <summary>At the start of play and on every resume: the first call restores the board, every call catches up the time away.</summary>
    public void Init()
    {
        if (!isInit)
        {
            RestorePocketData();
            RestoreAllCell();
            RestoreStockDatas();
            RestoreElementBall();
            isInit = true;
        }

        OfflineCheck();
    }

    protected override void Update()
    {
        if (saveflag)
        {
            SaveData();
            saveflag = false;
        }

        var dt = Time.DeltaTime;
        for (var i = 0; i < runtimeItemDatas.Count; i++)
        {
            runtimeItemDatas[i].OnUpdate(dt);
        }

        foreach (var ball in elementBallMap.Values)
        {
            ball.OnUpdate(dt);
        }
    }

    private void OnItemsChanged() => saveflag = true;

    private void OnApplicationPause(bool pause) => SaveData();

    // ---------------------------------------------------------------- board index

    /// <summary>Every change of a cell's content goes through here: the index is rebuilt and the change announced.</summary>
    public void SetDynamicData(int x, int y, FusionRuntimeItemData? dynamic)
    {
        gridMap2D.SetDynamicData(x, y, dynamic);
        runtimeItemDatas.Clear();
        foreach (var list in fusionItemMap.Values)
        {
            list.Clear();
        }

        for (var cy = 0; cy < rowCount; cy++)
        {
            for (var cx = 0; cx < colCount; cx++)
            {
                if (gridMap2D.GetDynamicData(cx, cy) is FusionRuntimeItemData item)
                {
                    runtimeItemDatas.Add(item);
                    if (!fusionItemMap.TryGetValue(item.ID, out var same))
                    {
                        same = new List<FusionRuntimeItemData>();
                        fusionItemMap.Add(item.ID, same);
                    }

                    same.Add(item);
                }
            }
        }

        Send(MsgType.FusionItemsChanged);
    }

    public FusionRuntimeItemData? GetRuntimeItemData(int x, int y) => gridMap2D.GetDynamicData(x, y) as FusionRuntimeItemData;

    public FusionRuntimeItemData GetElementBall(int elementId) => elementBallMap[elementId];

    public bool HasElementBall(int elementId) => elementBallMap.ContainsKey(elementId);

    /// <summary>The cell that holds <paramref name="data"/>; false when it is not on the board.</summary>
    public bool TryFindCell(FusionRuntimeItemData data, out CellCoordinate cell)
    {
        for (var y = 0; y < rowCount; y++)
        {
            for (var x = 0; x < colCount; x++)
            {
                if (ReferenceEquals(gridMap2D.GetDynamicData(x, y), data))
                {
                    cell = new CellCoordinate(x, y);
                    return true;
                }
            }
        }

        cell = new CellCoordinate(-1, -1);
        return false;
    }

    private static void Send(MsgType type) => MsgCenter<MsgType>.Instance.Send(type);

    private static void Send<T>(MsgType type, in T payload) => MsgCenter<MsgType>.Instance.Send(type, payload);

    /// <summary>A fixed item of a new board.</summary>
    public sealed class InitialItem
    {
        public int itemId;
        public int x;
        public int y;
        public bool isLock;

        public InitialItem(int itemId, int x, int y, bool isLock)
        {
            this.itemId = itemId;
            this.x = x;
            this.y = y;
            this.isLock = isLock;
        }

        public int ItemId => itemId;

        public int X => x;

        public int Y => y;

        public bool IsLock => isLock;
    }
}
