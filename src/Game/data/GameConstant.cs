using System.Globalization;
using Olvane;

/// <summary>Fixed numbers of the economy and pacing, the first dishes, and the check of a typed restaurant name.</summary>
public sealed class GameConstant : MonoSingleton<GameConstant>
{
    public const int RestaurantNameLength = 6;
    public const int InitGold = 1000;
    public const int InitSuit = 1;
    public const int AP_Max = 30;
    public const int ReplyAP_Power = 1;
    public const int ReplyAP_Interval = 180;
    public const float WaiterClearTime = 5.0f;
    public const float WaiterWashTime = 5.0f;

    private readonly int[] onlv1UnlockFoodIds = { 701, 102, 104, 106, 202 };

    public int[] Onlv1UnlockFoodIds => (int[])onlv1UnlockFoodIds.Clone();

    /// <summary>Checks a typed name and shows why it is refused; true when it is a name.</summary>
    public static bool IsVerifyName(string? name)
    {
        var refusal = NameRefusal(name);
        if (refusal != null)
        {
            Toasts.Show(refusal);
        }

        return refusal == null;
    }

    /// <summary>Why a typed name is refused, or null when it is a name; shows nothing.</summary>
    public static string? NameRefusal(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "名字不能为空";
        }

        if (name.Length > RestaurantNameLength)
        {
            return string.Format(CultureInfo.InvariantCulture, "名字要在{0}字以内", RestaurantNameLength);
        }

        return null;
    }
}
