/*
 * Plays a New Year festival session from a hand-built record and checks that a tapped tiger can
 * pay the top of its coin range. The test wraps the harness's random source in TopOf, so draws
 * with exactly the coin range's bounds come out at the top while other draws pass through. It then
 * waits for a tiger, turns the camera to its region, and taps once Reachable accepts the point
 * that TigerPoint computes.
 */
using System.Globalization;
using System.Numerics;
using Engine.Services;
using Engine.World.Physics;
using TestSupport.Harness;
using static Game.Tests.Restaurant.Camera.CameraPlay;

namespace Game.Tests.Screens.Newyear;

/// <summary>A tapped tiger's coins are drawn from its whole range, the top amount included.</summary>
[Collection(ProcessState.Collection)]
public sealed class TigerCoinTests
{
    private static readonly DateTime InSeason = new(2026, 12, 20, 12, 0, 0, DateTimeKind.Utc);

    private static FestivalNewYearTigerManager Festival => FestivalNewYearTigerManager.Instance;

    /// <summary>Draws of one range come out at its top; every other draw is the game's own.</summary>
    private sealed class TopOf(int min, int maxExclusive, IRandomSource rest) : IRandomSource
    {
        public float Value => rest.Value;

        /// <summary>
        /// The upper bound is exclusive, so a match returns hi - 1: for coins from 3 to 8 the draw
        /// is (3, 9) and gives 8. Only the bounds are compared, so another draw with the same pair
        /// would be forced too.
        /// </summary>
        public int Range(int lo, int hi) => lo == min && hi == maxExclusive ? hi - 1 : rest.Range(lo, hi);

        public float Range(float lo, float hi) => rest.Range(lo, hi);
    }

    private static Vector2 TigerPoint()
    {
        var centre = Festival.tigerRole!.GetComponentInChildren<Collider2D>()!.Bounds.Center;
        return ScreenOf(new Vector3(centre.X, centre.Y, 0f));
    }

    private static bool Reachable(PlayHarness play, Vector2 p) =>
        p.X > 20 && p.Y > 20 && p.X < play.Runtime.Screen.Width - 20 && p.Y < play.Runtime.Screen.Height - 20 && play.Ui.HitAt(p) == null;

    [Fact]
    public void A_tapped_tiger_can_pay_the_top_of_its_coin_range()
    {
        var data = new GameData.SerializationGameData
        {
            gold = 1000, diamond = 50, installTimeTs = PlayOptions.ReturningInstallMs, playerLevel = 3, starLevel = 2,
            newYear = { newYear2022LastSignInTs = GameTime.DateTimeToLongTimeStamp(InSeason.AddDays(-1)), newYear2022SignInDayCount = 7 },
        };
        using var play = PlayHarness.FromRecord(RecordJson.Serialize(data), new PlayOptions { Start = InSeason });
        play.Step(2);
        var range = NewyearContent.Shipped().Visits.RewardRange;
        Assert.True(range[1] > range[0], "the coins come from a range");
        play.Runtime.Random = new TopOf(range[0], range[1] + 1, play.Runtime.Random);

        play.StepUntil(() => Festival.tiger != null, "a tiger comes");
        Controller.SwitchVcamByRegion(Festival.tiger!.Region);
        Settle(play);
        // The point is worked out anew on each check and once more for the tap, so it follows the
        // tiger if it moves between frames.
        play.StepUntil(() => Reachable(play, TigerPoint()), "the tiger stands where a finger can reach it", 3000);
        play.Ui.TapAt(TigerPoint());

        Assert.Equal(range[1], GameData.Instance.GetTigerCoin());
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, FestivalNewYearTigerManager.RewardToastFormat, range[1]), ScreenPlay.Toasts(play));
    }
}
