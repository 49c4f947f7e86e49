using System.Numerics;
using Engine.Services;
using Olvane;

/// <summary>
/// One visit of the travelling merchant: the event row it came for, the skin it wears, the one trade it offers
/// (a column of the row's offer lists, drawn once), where it came from and stands, and how long it stays.
/// </summary>
public sealed class TravellingMerchant
{
    /// <summary>Seconds a merchant stays while nobody looks at its offer.</summary>
    public const float StaySeconds = 200f;

    public const int TypeGold = 1;
    public const int TypeDiamond = 2;
    public const int TypeItem = 3;

    public bool isOpen;
    public EventConfig config;
    public SkinConfig? skinConfig;
    public int rewardIndex;
    public Vector3 birthPosition;
    public Vector3 standPosition;
    public float t;

    /// <summary>A visit for a row that <see cref="Problem"/> passed; the trade column is drawn from <paramref name="random"/>.</summary>
    public TravellingMerchant(EventConfig config, Vector3 birth, Vector3 stand, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(random);
        this.config = config;
        skinConfig = GameDataHelp.Instance.GetSkinConfigById(config.roleID);
        rewardIndex = config.costID.Length > 0 ? random.Range(0, config.costID.Length) : 0;
        birthPosition = birth;
        standPosition = stand;
        t = StaySeconds;
        isOpen = false;
    }

    public EventConfig Config => config;

    public string RoleName => config.name;

    public string? ResPath => skinConfig?.res;

    public string? IconPath => skinConfig?.icon;

    public string Info => config.content;

    public Vector3 BirthPosition => birthPosition;

    public Vector3 StandPosition => standPosition;

    public int CostType => Column(config.costType);

    public int CostId => Column(config.costID);

    public int CostNum => Column(config.costNum);

    public int RewardType => Column(config.rewardType);

    public int RewardId => Column(config.rewardId);

    public int RewardNum => Column(config.rewardNum);

    public float StayCountdown => t;

    private int Column(int[] values) => values != null && rewardIndex < values.Length ? values[rewardIndex] : 0;

    /// <summary>
    /// Why a row cannot be played as a visit, or null when it can: offer lists of different lengths or none, a
    /// figure skin that does not exist, a price or reward of an unknown kind, not above 0, or naming no merge item.
    /// The table check refuses all of these; a row that slips through is skipped with this line, rather than
    /// reading past a list or offering a trade that charges and gives nothing.
    /// </summary>
    public static string? Problem(EventConfig row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var n = row.costID.Length;
        if (n == 0 || row.costType.Length != n || row.costNum.Length != n || row.rewardType.Length != n || row.rewardId.Length != n || row.rewardNum.Length != n)
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "TravellingMerchant EventConfig: {0} 奖励参数不匹配", row.id);
        }

        if (GameDataHelp.Instance.GetSkinConfigById(row.roleID) == null)
        {
            return "TravellingMerchant EventConfig: " + Id(row) + " has no skin row " + Id(row.roleID);
        }

        for (var i = 0; i < n; i++)
        {
            if (Side(row.costType[i], row.costID[i], row.costNum[i]) is { } cost)
            {
                return "TravellingMerchant EventConfig: " + Id(row) + " offer " + Id(i) + " cost " + cost;
            }

            if (Side(row.rewardType[i], row.rewardId[i], row.rewardNum[i]) is { } reward)
            {
                return "TravellingMerchant EventConfig: " + Id(row) + " offer " + Id(i) + " reward " + reward;
            }
        }

        return null;
    }

    private static string? Side(int type, int id, int num)
    {
        if (type is not (TypeGold or TypeDiamond or TypeItem))
        {
            return "has the unknown type " + Id(type);
        }

        if (num <= 0)
        {
            return "has the amount " + Id(num);
        }

        return type == TypeItem && GameDataHelp.Instance.GetFusionItemConfigById(id) == null ? "names no item " + Id(id) : null;
    }

    private static string Id(EventConfig row) => Id(row.id);

    private static string Id(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
