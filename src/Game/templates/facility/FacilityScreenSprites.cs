/// <summary>The pictures the facility and decoration screens add to the shared kit; the art library draws each under the same path.</summary>
public static class FacilityScreenSprites
{
    public const string Lock = "UI/Facility/lock";
    public const string Owned = "UI/Facility/owned";
    public const string InUse = "UI/Facility/in_use";
    public const string IconFrame = "UI/Facility/icon_frame";
    public const string Star = "UI/Facility/star";
    public const string MaxBadge = "UI/Facility/max";
    public const string LevelArrow = "UI/Facility/arrow_up";
    public const string Sparkle = "UI/Facility/sparkle";

    public static readonly IReadOnlyList<string> All = new[] { Lock, Owned, InUse, IconFrame, Star, MaxBadge, LevelArrow, Sparkle };
}
