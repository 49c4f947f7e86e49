/// <summary>The guide's own pictures; the art library draws them under these paths.</summary>
public static class GuideSprites
{
    /// <summary>A pointing hand, its fingertip at the top centre.</summary>
    public const string Hand = "UI/Guide/hand";

    /// <summary>A bright rounded frame around the hole of a mask, sliced to any size.</summary>
    public const string HoleFrame = "UI/Guide/hole_frame";

    /// <summary>The small triangle that says the dialogue goes on.</summary>
    public const string NextMark = "UI/Guide/next_mark";

    /// <summary>The guide book's page pictures: welcoming guests, serving and billing, upgrading, tasks, the merge board.</summary>
    public const string BookWelcome = "UI/Guide/book_welcome";

    public const string BookServe = "UI/Guide/book_serve";

    public const string BookUpgrade = "UI/Guide/book_upgrade";

    public const string BookTasks = "UI/Guide/book_tasks";

    public const string BookFusion = "UI/Guide/book_fusion";

    public static readonly IReadOnlyList<string> All = new[] { Hand, HoleFrame, NextMark, BookWelcome, BookServe, BookUpgrade, BookTasks, BookFusion };
}
