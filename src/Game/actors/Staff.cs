using System.Numerics;
using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// A staff member: a walking role that works on its own through its staff states. It holds its staff row, its
/// saved record, a permanent work bonus and a temporary skill; every frame it runs its current job, counts down
/// its shift or rest, may chat and may roll its skill. Which jobs it can do is its repertoire
/// (<see cref="stateConfig"/>): only states listed there, and built, are ever entered.
/// </summary>
public partial class Staff : RoleBase
{
    public const float DefaultBaseSpeed = 1.6f;
    public const float TalkShowTime = 3f;

    public float baseSpeed = DefaultBaseSpeed;
    public GameObject? actorShowGo;
    public List<string> stateConfig = new();
    public GameObject? restHud;
    public List<DestinationNode> destinationNodeList = new();
    public StaffConfig? staffConfig;
    public RuntimeStaffData? runtimeStaffData;
    public StaffType type;
    public OrderForm? order;
    public float walkSpeedUp;
    public float speedRate = 1f;
    public int skillProbability;
    public bool isWorking;
    public float workTime = 10f;
    public float restTime = 360f;
    public bool is3FStaff;
    public float workRestT;
    public float talkcd;
    public StaffAttribute normalAttribute;
    public float skill_cd;
    public float skill_duration;
    public StaffAttribute skillAttribute;
    public Dictionary<string, StaffState> stateConfigMap = new(StringComparer.Ordinal);

    static Staff() => StaffStates.Register();

    public OrderForm? Order => order;

    public StaffState CurrentState
    {
        get
        {
            var machine = StaffMachine;
            if (machine == null)
            {
                return StaffState.StaffStateNone;
            }

            return stateConfigMap.TryGetValue(machine.currentType, out var s) ? s : StaffState.StaffStateNone;
        }
    }

    public bool Is3FStaff => is3FStaff;

    public GameObject? RestHud => restHud;

    public List<DestinationNode> DestinationNodeList => destinationNodeList;

    public StaffConfig? StaffConfig => staffConfig;

    public int Id => staffConfig?.id ?? 0;

    public StaffType Type => type;

    public float SpeedRate => speedRate;

    public bool IsWorking => isWorking;

    public float WorkTime => workTime;

    public float RestTime => restTime;

    public StaffAttribute NormalAttribute => normalAttribute;

    public StaffAttribute SkillAttribute => skillAttribute;

    /// <summary>Stores the row and its saved record and takes the shift, rest and talk times from the row.</summary>
    public void SetConfigData(StaffConfig row)
    {
        ArgumentNullException.ThrowIfNull(row);
        staffConfig = row;
        type = (StaffType)row.type;
        runtimeStaffData = StaffManager.Instance.GetStaff(row.id);
        workTime = row.workTime;
        restTime = row.rest;
        talkcd = row.talkInterval;
        if (stateConfig.Count == 0)
        {
            // A template that names no repertoire takes the one its kind and work area call for.
            stateConfig.AddRange(StaffRepertoire.For(row));
        }

        UpdateAttributes();
    }

    /// <summary>The level-dependent values; an active skill is left running.</summary>
    public void UpdateAttributes()
    {
        var lv = runtimeStaffData?.Lv ?? 0;
        var id = Id;
        walkSpeedUp = StaffData.GetConfigWalkSpeed(id, lv);
        normalAttribute = new StaffAttribute(StaffData.GetConfigWorkShortenAttributeId(id, lv));
        skillProbability = StaffData.GetConfigSkillProbability(id, lv);
        UpdateAiSpeed();
    }

    public void UpdateAiSpeed()
    {
        speedRate = 1f + walkSpeedUp + GetSpeedUpAttributeValue();
        SetMaxSpeed(speedRate * baseSpeed);
    }

    public void WorkStart()
    {
        isWorking = true;
        workRestT = workTime;
    }

    public void RestStart()
    {
        isWorking = false;
        workRestT = restTime;
    }

    // The countdown stops at 0 or below; a step that divides the shift lands on exactly 0, which must count as run
    // out, or the staff member would never rest (or never get up again).
    public bool CheckNeedRest() => isWorking && workRestT <= 0f;

    public bool CheckNeedWork() => !isWorking && workRestT <= 0f;

    /// <summary>A tap: only a resting staff member reacts, by waking up.</summary>
    public void TapStaff()
    {
        if (CurrentState == StaffState.StaffStateRest && StaffMachine?.currentState is StaffStateRest rest)
        {
            rest.RestToWork();
        }
    }

    /// <summary>Enters the named state without asking the current one; it takes effect after the current state's step.</summary>
    // The name without boxing the value: staff switch jobs all through play.
    public void SwitchState(StaffState s) => StaffMachine?.Enter(Enum.GetName(s) ?? s.ToString());

    public bool IsContainsState(StaffState s)
    {
        foreach (var value in stateConfigMap.Values)
        {
            if (value == s)
            {
                return true;
            }
        }

        return false;
    }

    public static bool StaticContainRegion(RestaurantRegion region, StaffConfig? config)
    {
        if (config?.area == null || config.area.Length == 0)
        {
            return false;
        }

        var area = AreaOf(region);
        if (area == 0)
        {
            return false;
        }

        foreach (var a in config.area)
        {
            if (a == area)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The work area a region belongs to; the three private rooms share one. 0 outside the restaurant.</summary>
    public static int AreaOf(RestaurantRegion region) => (int)region switch
    {
        1 => 1,
        2 => 2,
        3 => 3,
        4 => 4,
        5 => 5,
        6 => 3,
        7 => 3,
        8 => 6,
        _ => 0,
    };

    public bool ContainRegion(RestaurantRegion region) => StaticContainRegion(region, staffConfig);

    public float GetStaffAttributeValue(StaffAttributeType attributeType)
    {
        var sum = 0f;
        if (normalAttribute.type == attributeType)
        {
            sum += normalAttribute.value;
        }

        if (skillAttribute.type == attributeType)
        {
            sum += skillAttribute.value;
        }

        return sum;
    }

    public float GetCleanAttributeValue() => GetStaffAttributeValue(StaffAttributeType.打扫时间减少);

    public float GetBillAttributeValue() => GetStaffAttributeValue(StaffAttributeType.结账效率提高);

    public float GetCookingFoodAttributeValue() => GetStaffAttributeValue(StaffAttributeType.做菜效率提高);

    public float GetWashAttributeValue() => GetStaffAttributeValue(StaffAttributeType.洗碗时间减少);

    public float GetComeCustomerAttributeValue() => GetStaffAttributeValue(StaffAttributeType.客流量增加);

    public float GetSpeedUpAttributeValue() => GetStaffAttributeValue(StaffAttributeType.行走速度提高);

    public float GetBillincomeAttributeValue() => GetStaffAttributeValue(StaffAttributeType.餐厅收益提高);

    public void AddDestinationNode(Destination? d)
    {
        if (d != null)
        {
            destinationNodeList.Add(d.Node);
        }
    }

    public void AddDestinationNode(DestinationNode? n)
    {
        if (n != null)
        {
            destinationNodeList.Add(n);
        }
    }

    public void ClearDestiontionNodes() => destinationNodeList.Clear();

    public void TakeOrder(OrderForm? o) => order = o;

    /// <summary>Shows the pot picture at the resource path in the staff member's hands; a missing picture keeps the old one.</summary>
    public void ChangePot(string path)
    {
        var sprite = GameObject?.Runtime?.Resources.Load<Engine.Rendering.Sprite>(path);
        if (sprite == null)
        {
            Log.Error("锅资源加载失败 ： " + path);
            return;
        }

        carriedPot = sprite;

        // The pot in the hands never changes once made: a carrier taking the same pot again shows the same one.
        heldPot = HeldPots.Instance.Of(sprite);
    }

    /// <summary>The pot picture shown in the hands, or none.</summary>
    public Engine.Rendering.Sprite? CarriedPot => carriedPot;

    /// <summary>
    /// What the figure shows in its hands while it carries: the pot (its picture, or a drawn one where the picture
    /// could not be had) or the dishes it is serving; nothing otherwise.
    /// </summary>
    public Engine.World.Figures.IFigureAccessory? Held => order == null ? null : CurrentState switch
    {
        StaffState.StaffStateServerPot => heldPot ?? HeldPot.Drawn,
        StaffState.StaffStateServerFood => DishTray.Shared,
        _ => null,
    };

    public void SetActorShowGoActive(bool on) => actorShowGo?.SetActive(on);

    private Engine.Rendering.Sprite? carriedPot;
    private HeldPot? heldPot;

    private static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0f);
}
