/*
 * Checks where the cat's gifts and toasts land on the screen, by measuring boxes in the laid-out
 * interface rather than reading game state alone. Gifts are put straight into the cat's
 * RewardItems, a frame is stepped, and TapCat opens the screen that shows them. The Box helpers
 * turn a node into its screen rectangle, and the tests compare those rectangles with each other.
 */
using Engine.UI;
using TestSupport.Harness;
using static Game.Tests.Screens.LevelReward.LevelRewardPlay;

namespace Game.Tests.Screens.LevelReward;

/// <summary>The cat's screen with many gifts waiting, and the toasts a collect sends, as the player sees them.</summary>
[Collection(ProcessState.Collection)]
public sealed class LuckyCatLayoutTests
{
    private const string Strip = "LevelRewardPanel/Box/GiftCard/Items";

    private static LuckyCatManager Cat => LuckyCatManager.Instance;

    private static Engine.Core.Rect Box(PlayHarness play, string path) =>
        Box(play, (RectTransform)play.Ui.Find(path).Transform);

    private static Engine.Core.Rect Box(PlayHarness play, RectTransform rt)
    {
        var ui = UiSystem.Get(play.Runtime);
        // Layout is brought up to date before each measurement, so a box read after a drag or a
        // new toast is not the earlier one.
        ui.UpdateLayout();
        return ScreenLayoutCheck.ScreenBox(ui, rt, rt.Rect);
    }

    /// <summary>A new player with gold, diamonds and five kinds of items waiting from the cat: seven gifts.</summary>
    internal static PlayHarness SevenGifts()
    {
        var play = PlayHarness.NewPlayer();
        Cat.RewardItems.Add(new LuckyCatRewardItem { type = LuckyCatManager.TypeGold, num = 120 });
        Cat.RewardItems.Add(new LuckyCatRewardItem { type = LuckyCatManager.TypeDiamond, num = 3 });
        // Five different ids make five separate entries, which with gold and diamonds gives the
        // seven icons expected on the card.
        foreach (var id in new[] { 801, 821, 841, 101, 201 })
        {
            Cat.RewardItems.Add(new LuckyCatRewardItem { type = LuckyCatManager.TypeItem, itemId = id, num = 1 });
        }

        play.Step();
        return play;
    }

    [Fact]
    public void Seven_gifts_stay_on_their_card_clear_of_the_collect_button_and_the_last_is_reached_by_scrolling()
    {
        using var play = SevenGifts();
        TapCat(play);
        // Child order is kept, so the last element is the gift furthest along the row.
        var icons = play.Ui.Find(Strip + "/Content").Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => (RectTransform)c).ToList();
        Assert.Equal(7, icons.Count);

        var problems = ScreenLayoutCheck.Run(play.Runtime);
        Assert.True(problems.Count == 0, "layout problems:\n" + string.Join("\n", problems));
        var strip = Box(play, Strip);
        Assert.True(strip.XMax < Box(play, RewardBtn).XMin, "the gifts end left of the collect button");
        Assert.True(strip.XMax <= Box(play, "LevelRewardPanel/Box/GiftCard").XMax, "the gifts end on their card");

        // The last gift lies beyond the strip until the player drags the row along.
        Assert.True(Box(play, icons[^1]).XMin > strip.XMax);
        // The drag runs left by one full strip width, pulling the row's far end into view; the
        // frames after it pass before the icon is measured again.
        play.Ui.DragAt(strip.Center, strip.Center - new System.Numerics.Vector2(strip.Width, 0), 20);
        play.Step(30);
        var last = Box(play, icons[^1]);
        // One unit of slack on either side allows for rounding at the strip's edges.
        Assert.True(last.XMin >= strip.XMin - 1 && last.XMax <= strip.XMax + 1, "the seventh gift is in view");

        play.Ui.TapAt(last.Center);
        play.Step(2);
        Assert.True(play.IsShown("TipsPanel"), "a tap on the seventh gift names it");
    }

    [Fact]
    public void Collecting_eight_cookies_shows_their_line_in_one_place_below_the_top_bar()
    {
        using var play = PlayHarness.NewPlayer();
        // Eight of one item in a single entry produce eight toasts with the same text, the case
        // where lines could spread over the screen.
        Cat.RewardItems.Add(new LuckyCatRewardItem { type = LuckyCatManager.TypeItem, itemId = 861, num = 8 });
        play.Step();
        TapCat(play);

        play.Tap(RewardBtn);

        Assert.Equal(8, ScreenPlay.Toasts(play).Count(t => t == FusionGameController.LimitCutToast));
        var lines = Olvane.UIManager.Instance.FindUI<Toast>()!.list
            .Where(l => l.ActiveSelf)
            .Select(l => (Text: l.GetComponentInChildren<Engine.UI.Typography.Text>(true)!.Value, Box: Box(play, (RectTransform)l.Transform)))
            .ToList();
        // Distinct reduces equal boxes to one, so this holds whether one line is reused or several
        // lie exactly on top of each other; a line shifted by any amount adds a second box.
        var cookies = lines.Where(l => l.Text == FusionGameController.LimitCutToast).Select(l => l.Box).Distinct().ToList();
        Assert.Single(cookies);
        var bar = Box(play, "TopPanel/ActionPoint");
        // Screen y grows upward, so a line is below the bar when its top edge is under the bar's
        // bottom edge.
        Assert.All(lines, l => Assert.True(l.Box.YMax < bar.YMin, "\"" + l.Text + "\" is under the top bar"));
    }
}
