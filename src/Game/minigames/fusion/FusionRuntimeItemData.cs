using Engine.Services;
using Olvane;

/// <summary>
/// One live merge item, on the board or as an element ball: its saved record joined to its item row, and, when the
/// row has an output rule, the producer that hands out one item per tap and charge, refills its charges on the
/// short cooldown and rests on the long one after a full cycle.
/// </summary>
public class FusionRuntimeItemData
{
    public const string CoolingToast = "冷却中...";
    public const string NoStaminaToast = "体力不足...";

    private FusionItemData data;
    private readonly ItemConfig? config;
    private readonly OutPutConfig? rule;
    private float currentCdTime;

    public FusionRuntimeItemData(FusionItemData data)
    {
        this.data = data;
        config = GameDataHelp.Instance.GetFusionItemConfigById(data.id);
        rule = config is { outputConfig.Length: > 0 } ? config.outputConfig[0] : null;
        GameData.Instance.SetFusionItemCreatedRecord(data.id);
    }

    public float CurrentCdTime => currentCdTime;

    public FusionItemData Data => data;

    public ItemConfig? Config => config;

    /// <summary>Row 0 of the item's output rule; null for an item that produces nothing.</summary>
    public OutPutConfig? Rule => rule;

    public int ID => data.id;

    public bool IsBox => data.isBox;

    public bool IsLock => data.isLock;

    public float WaitCd => data.waitCd;

    public int OutPutCount => data.outPutCount;

    public int OutPutNum => data.outPutNum;

    public int BoxIndex => data.boxIndex;

    public float OutPutCd => Math.Max(0f, data.outPutCd);

    /// <summary>True for a one-time producer whose outputs are all handed out: it leaves the board.</summary>
    public bool IsUsedUp => rule is { type: (int)FusionItemType.一次性 } && data.outPutCount >= rule.number;

    /// <summary>Charges used up and a cooldown running: the one state a paid speed-up changes.</summary>
    public bool IsRefilling => rule != null && data.outPutCd > 0f && data.outPutCount >= data.outPutNum;

    public bool CanOutPut => rule != null && !data.isLock && !data.isBox && data.waitCd <= 0f
        && data.outPutNum > 0 && data.outPutCount < data.outPutNum;

    public void OnUpdate(float dt)
    {
        if (data.waitCd > 0f)
        {
            data.waitCd -= dt;
        }

        if (rule == null || CanOutPut)
        {
            return;
        }

        if (data.outPutNum < rule.number)
        {
            if (data.outPutCd > 0f)
            {
                data.outPutCd -= dt;
            }
            else
            {
                data.outPutNum += rule.minNum;
                data.outPutCd = rule.cd[0];
                currentCdTime = rule.cd[0];
            }
        }
        else if (data.outPutCount >= rule.number)
        {
            StartRest(rule);
        }
    }

    /// <summary>One tap's output, or null (with its toast) when the producer cannot hand one out now.</summary>
    public FusionRuntimeItemData? OnOutput()
    {
        if (rule == null)
        {
            return null;
        }

        if (!CanOutPut)
        {
            // Taps on a cooling producer come in bursts: one line says it, not a stack of the same line.
            if (!Toasts.IsShowing(CoolingToast))
            {
                Toasts.Show(CoolingToast);
            }

            return null;
        }

        var game = GameData.Instance;
        if (game.GetActionPoint() <= 0)
        {
            Toasts.Show(NoStaminaToast);
            MinigameHooks.Instance.ShowGetMoney();
            return null;
        }

        var id = FusionGameController.GetRandomItemId(rule.outputId, rule.probability, FusionGameController.Dice);
        if (id <= 0)
        {
            // The table compiler refuses such a rule; a record from elsewhere still must not place item -1.
            Log.Error("FusionRuntimeItemData: item " + data.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no output to draw");
            return null;
        }

        var made = new FusionItemData(id) { isLock = rule.statue == 2 };
        data.outPutCount++;
        game.AddActionPoint(-1);
        return new FusionRuntimeItemData(made);
    }

    /// <summary>Shifts the running cooldown; one call grants at most one refill, and time past its end is dropped.</summary>
    public void AddCoutdown(float addTime)
    {
        if (rule == null)
        {
            return;
        }

        // A cycle used up at its number rests next: the cooldown left from its last refill no longer runs, and a
        // refill from it would grant charges past the cycle. The rest starts here, as the next frame would start
        // it (a record saved between the last tap and that frame holds this state), and the shift counts against it.
        if (data.outPutNum >= rule.number && data.outPutCount >= data.outPutNum)
        {
            StartRest(rule);
        }

        var started = data.outPutNum != 0 || data.outPutCount != 0;
        if (data.outPutCd > 0f && data.outPutCount >= data.outPutNum)
        {
            data.outPutCd = Math.Max(0f, data.outPutCd + addTime);
            var reached = data.outPutCd <= 0f;
            if (reached)
            {
                data.outPutNum += rule.minNum;
            }

            var length = data.outPutNum != 0 || data.outPutCount != 0 ? rule.cd[0] : rule.cd[1];
            currentCdTime = length;
            if (reached)
            {
                data.outPutCd = length;
            }

            return;
        }

        currentCdTime = started ? rule.cd[0] : rule.cd[1];
    }

    /// <summary>Spends the charges left in this cycle.</summary>
    public void SetOutPutGoLimit()
    {
        if (!CanOutPut)
        {
            return;
        }

        data.outPutCd = 0f;
        data.outPutCount = data.outPutNum;
    }

    public void Unpack() => data.isBox = false;

    public void SetBoxIndex(int boxIndex) => data.boxIndex = boxIndex;

    private void StartRest(OutPutConfig r)
    {
        data.outPutNum = 0;
        data.outPutCount = 0;
        data.outPutCd = r.cd[1];
        currentCdTime = r.cd[1];
    }
}
