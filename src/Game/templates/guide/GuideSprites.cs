/// <summary>The guide's own pictures; the art library draws them under these paths.</summary>
public static class GuideSprites
{
    /// <summary>A pointing hand, its fingertip at the top centre.</summary>
    public const string Hand = "UI/Guide/hand";

    /// <summary>A bright rounded frame around the hole of a mask, sliced to any size.</summary>
    public const string HoleFrame = "UI/Guide/hole_frame";

    /// <summary>The small triangle that says the dialogue goes on.</summary>
    public const string NextMark = "UI/Guide/next_mark";

    public static readonly IReadOnlyList<string> All = new[] { Hand, HoleFrame, NextMark };
}
