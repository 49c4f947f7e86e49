using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Motion;
using Engine.UI;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The firefly catching game of one stage: fireflies appear at random spots of the play area in waves, each flies
/// one leg and fades; every one tapped before it fades is a catch. When the time is up or the player closes the
/// game, the catches are paid once, one firefly coin each, and the reward view leads back to the map.
/// </summary>
public class FireflyGamePanel : BaseUI<FireflyGamePanel.Args>
{
    /// <summary>The map and the stage to play.</summary>
    public sealed record Args(FireflyMapPanel.MapType Map, FireflyMapPanel.StageData Stage) : IScreenArgs<FireflyGamePanel>;

    public AudioClip? audioClip;
    public Firefly? fireflyTemplate;
    public GameObject? bottleTemplate;
    public Transform? fireflyLayer;
    public float gameTime = 30f;
    public RectTransform? randomRangeRect;
    public GameObject[] mapBgTrans = Array.Empty<GameObject>();
    public Text? timeText;
    public Text? fireflyCoinText;
    public GameObject? rewardView;
    public Text? rewardNumText;

    public double createTime;
    public float gameT;
    public bool isGameEnd;
    public FireflyMapPanel.MapType mapType;
    public FireflyMapPanel.StageData? stageData;
    public List<Firefly> fireflyList = new();
    public List<GameObject> bottleList = new();
    public UObjectPool<Firefly> fireflyObjPool = new();
    public int catchCount;

    protected internal override void OnCreate(Args? args)
    {
        base.OnCreate(args);
        fireflyTemplate?.GameObject.SetActive(false);
        // Each copy of the screen keeps its own pool over its own template.
        fireflyObjPool = new UObjectPool<Firefly>();
        fireflyObjPool.Spawned = OnSpawned;
        fireflyObjPool.Recycled = OnRecycled;
        fireflyObjPool.CreatePool(fireflyTemplate, 0, fireflyLayer);
        bottleTemplate?.SetActive(false);
    }

    protected override void Listen(MsgListeners on) => on
        .On<FireflyCatchMsg>(MsgType.FireflyCatch, OnFireflyCatch)
        .On(MsgType.FireflyCoinChange, RefreshUI);

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        if (args != null)
        {
            mapType = args.Map;
            stageData = args.Stage;
        }

        isGameEnd = false;
        catchCount = 0;
        gameT = gameTime;
        rewardView?.SetActive(false);
        RandomCreateTime();
        RefreshUI();
        RefreshMapBg();
        GenerateFirefly(stageData?.initNum ?? 0);
        AudioManager.Instance.PlayBGaudio(audioClip, true);
        ShowTime();
    }

    protected internal override void OnHide()
    {
        RecycleAllFirefly();
        // A jar still popping when the game closed would pop on where it stopped when the next game opens.
        foreach (var bottle in bottleList)
        {
            bottle.SetActive(false);
        }

        base.OnHide();
    }

    protected override void Update()
    {
        if (!CheckIsGameEnd() && Time.Time >= createTime)
        {
            RandomCreateTime();
            GenerateFirefly(stageData?.generateNum ?? 0);
        }

        ShowTime();
    }

    public bool CheckIsGameEnd()
    {
        if (!isGameEnd)
        {
            if (gameT > 0f)
            {
                gameT -= Time.DeltaTime;
            }

            if (!(gameT > 0f))
            {
                gameT = 0f;
                isGameEnd = true;
                ShowRewardView(catchCount);
            }
        }

        return isGameEnd;
    }

    public void RandomCreateTime() => createTime = Time.Time + (stageData?.generateInterval ?? 0f);

    public void GenerateFirefly(int num)
    {
        for (var i = 0; i < num; i++)
        {
            var firefly = fireflyObjPool.Spawn();
            if (firefly == null || randomRangeRect == null)
            {
                return;
            }

            firefly.Transform.Position = RandomPoint(randomRangeRect);
            var size = stageData?.size ?? 1f;
            firefly.Transform.LocalScale = new Vector3(size, size, 1f);
            fireflyList.Add(firefly);
            firefly.Init();
            FireflyFly(firefly);
        }
    }

    /// <summary>A point of the area drawn uniformly over its rectangle, in world space at the area's depth.</summary>
    public Vector3 RandomPoint(RectTransform area)
    {
        var rect = area.Rect;
        var random = Runtime.Random;
        var local = new Vector3(random.Range(rect.XMin, rect.XMax), random.Range(rect.YMin, rect.YMax), 0f);
        var world = area.TransformPoint(local);
        return new Vector3(world.X, world.Y, area.Position.Z);
    }

    /// <summary>Sends the firefly one straight leg toward a fresh point of the area; it fades when the leg ends.</summary>
    public void FireflyFly(Firefly firefly)
    {
        if (randomRangeRect == null)
        {
            return;
        }

        var from = firefly.Transform.Position;
        var d = RandomPoint(randomRangeRect) - from;
        var dir = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.UnitX;
        var distance = stageData?.moveDistance ?? 0f;
        var duration = (stageData?.moveDistance ?? 0f) * (stageData?.moveDuration ?? 0f);
        TweenManager.Get(Runtime).Kill(firefly.Transform);
        firefly.Transform.DOMove(from + dir * distance, duration).OnComplete(() => FireflyHide(firefly));
    }

    public void FireflyHide(Firefly firefly) => firefly.Leave(() => RecycleFirefly(firefly));

    public void RecycleFirefly(Firefly firefly)
    {
        TweenManager.Get(Runtime).Kill(firefly.Transform);
        if (fireflyObjPool.IsUsed(firefly))
        {
            fireflyObjPool.Recycle(firefly);
        }

        fireflyList.Remove(firefly);
    }

    public void RecycleAllFirefly()
    {
        for (var i = fireflyList.Count - 1; i >= 0; i--)
        {
            RecycleFirefly(fireflyList[i]);
        }
    }

    public void CatchFirefly(Firefly firefly)
    {
        if (isGameEnd || !fireflyList.Contains(firefly))
        {
            return;
        }

        catchCount++;
        BottleTip(firefly);
        RecycleFirefly(firefly);
    }

    public void BottleTip(Firefly firefly)
    {
        if (bottleTemplate == null)
        {
            return;
        }

        GameObject? bottle = null;
        foreach (var b in bottleList)
        {
            if (!b.ActiveSelf)
            {
                bottle = b;
                break;
            }
        }

        if (bottle == null)
        {
            bottle = GameObject.Instantiate(bottleTemplate, bottleTemplate.Transform.Parent);
            bottleList.Add(bottle);
        }

        bottle.Transform.Position = firefly.Transform.Position;
        bottle.Transform.LocalScale = firefly.Transform.LocalScale;
        bottle.SetActive(true);
    }

    /// <summary>The end of a game: pays the catches and shows them.</summary>
    public void ShowRewardView(int num)
    {
        rewardView?.SetActive(true);
        ScreenHelp.SetText(rewardNumText, num.ToString(CultureInfo.InvariantCulture));
        FireflyManager.Instance.PayCatch(num);
    }

    public void HideRewardView()
    {
        rewardView?.SetActive(false);
        Hide();
        UIManager.Instance.Show<FireflyMapPanel>(UILayer.Screen, PanelOptions.Dialog);
    }

    public void OnHideRewardView() => HideRewardView();

    /// <summary>
    /// The close button ends the game at once. A game already over was paid when it ended, so closing it again
    /// must not pay a second time.
    /// </summary>
    public void OnClosePanel()
    {
        if (isGameEnd)
        {
            return;
        }

        isGameEnd = true;
        ShowRewardView(catchCount);
    }

    public void GameEnd() => OnClosePanel();

    public void RefreshUI() =>
        ScreenHelp.SetText(fireflyCoinText, GameData.Instance.GetFireflyCoin().ToString(CultureInfo.InvariantCulture));

    public void RefreshMapBg()
    {
        for (var i = 0; i < mapBgTrans.Length; i++)
        {
            mapBgTrans[i]?.SetActive((int)mapType == i + 1);
        }
    }

    private void OnFireflyCatch(FireflyCatchMsg msg) => CatchFirefly(msg.Firefly);

    private void ShowTime() =>
        ScreenHelp.SetText(timeText, ((int)Math.Max(0f, gameT)).ToString(CultureInfo.InvariantCulture));

    private static void OnSpawned(Firefly firefly) => firefly.GameObject.SetActive(true);

    private static void OnRecycled(Firefly firefly)
    {
        firefly.GameObject.SetActive(false);
        firefly.Transform.LocalScale = Vector3.One;
    }
}
