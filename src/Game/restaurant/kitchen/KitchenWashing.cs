/// <summary>What both kitchens share of washing.</summary>
internal static class KitchenWashing
{
    public const string EffectPath = "Effect/EffectPrefabs/P_Effect_Washing_01";

    /// <summary>Seconds a wash takes: the restaurant's and the washer's bonuses shorten it (both are negative).</summary>
    public static float WashTime(Staff? staff)
    {
        var bonus = RestaurantManager.Instance.currentRestaurant?.GameAttribute.WashTime ?? 0f;
        var own = staff != null ? staff.GetWashAttributeValue() : 0f;
        return (bonus + 1f + own) * GameConstant.WaiterWashTime;
    }

    /// <summary>The cooking speed of a kitchen's dish line or dish supply: 1 plus its dish cooks' attributes.</summary>
    public static float CookSpeed(List<Staff> cooks)
    {
        var speed = 1f;
        for (var i = 0; i < cooks.Count; i++)
        {
            speed += cooks[i].GetCookingFoodAttributeValue();
        }

        return speed;
    }

    /// <summary>The first station of a kind on a slot's model: the creation node or one of its active children.</summary>
    public static T? FindStation<T>(FacilityInstance slot) where T : class => slot.CreateNode.GameObject.GetComponentInChildren<T>();
}
