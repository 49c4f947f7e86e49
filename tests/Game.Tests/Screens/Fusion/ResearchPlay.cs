/*
 * Gives the research tests a common start: NewPlayer creates the play, Give fills the pocket, and
 * OpenFromHome taps through to the screen and scripts its draws. The Board and Stock shortcuts
 * read process-wide singletons, so a play has to exist before they are used.
 */
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens.Fusion;

/// <summary>Research in play: a new player handed pocket materials as a drop hands them, and the screen opened from home.</summary>
internal static class ResearchPlay
{
    public const string Screen = "DevelopmentPanel/Box/";
    public const string Result = "RecievePanel/Box/";
    public static readonly int[] PotMaterials = { 106, 206, 306, 406, 506 };
    public static readonly int[] FoodMaterials = { 600, 601, 602 };

    public static FusionGameController Board => FusionGameController.Instance;

    public static FoodStockManager Stock => FoodStockManager.Instance;

    public static PlayHarness NewPlayer()
    {
        var play = PlayHarness.NewPlayer();
        play.Step();
        return play;
    }

    /// <summary>
    /// Adds n of each id to what is already held, and fails the test at once if the pocket takes
    /// none, so a later refusal cannot come from a bad setup.
    /// </summary>
    public static void Give(int[] ids, int n)
    {
        foreach (var id in ids)
        {
            Assert.True(Board.Drop2Pocket(id, n), id + " goes to the pocket");
        }
    }

    /// <summary>
    /// Counts come back in the order of ids, so they can be compared directly with an array.
    /// </summary>
    public static int[] Held(int[] ids) => ids.Select(Board.GetPocketItemCount).ToArray();

    /// <summary>Opens research by the home screen's button; its draws then follow <paramref name="draws"/>.</summary>
    public static DevelopmentPanel OpenFromHome(PlayHarness play, params int[] draws)
    {
        play.Tap("HomePanel/Dock/Buttons/DevelopBtn");
        play.Step(2);
        Assert.True(play.IsShown(nameof(DevelopmentPanel)), "the home screen's research button opens research");
        var panel = UIManager.Instance.FindUI<DevelopmentPanel>()!;
        // Set after the screen opens and before any draw is tapped. With no draws given, the
        // script is empty and every pick falls to index 0.
        panel.random = new ScriptedRandom(draws);
        return panel;
    }

    public static RecievePanel? ResultPanel => UIManager.Instance.FindUI<RecievePanel>();

    public static bool Showing(PlayHarness play, string panel) => play.IsShown(panel);

    public static int Unlocked(IEnumerable<FoodStockManager.RuntimeFoodData> pool) => pool.Count(f => f.IsUnlock);
}
