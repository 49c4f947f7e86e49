/// <summary>The role templates the role manager spawns from, and the children of a role it looks up.</summary>
public static class RolePaths
{
    public const string Customer = "Prefabs/Role/Customer01";
    public const string Guide = "Prefabs/Role/GuideRole";
    public const string TravellingMerchant = "Prefabs/Role/TravellingMerchant";
    public const string Tiger = "Prefabs/Role/Tiger";

    /// <summary>The child above the head that chat bubbles follow.</summary>
    public const string ChatHolderNode = "ChatHudHolder";
}
