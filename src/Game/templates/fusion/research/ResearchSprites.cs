/// <summary>
/// Pictures of the research screens and the pocket. The templates load them and the art library draws them under
/// these same constants; <see cref="All"/> joins the kit's list of every drawn path.
/// </summary>
public static class ResearchSprites
{
    /// <summary>The clover points: a four-leaf clover.</summary>
    public const string Clover = "UI/Research/icon_clover";

    /// <summary>A burst of golden rays behind a newly researched dish.</summary>
    public const string Rays = "UI/Research/rays";

    public static readonly IReadOnlyList<string> All = new[] { Clover, Rays };
}
