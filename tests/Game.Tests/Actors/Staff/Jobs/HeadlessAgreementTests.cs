using System.Globalization;
using Game.Tests.Record;
using TestSupport.Harness;
using Xunit.Abstractions;

namespace Game.Tests.Actors.Staff.Jobs;

/// <summary>
/// Balance runs play headless in coarse steps: over six seeds, the hour of service must serve as many groups and
/// earn as much gold there as in drawn frames.
/// </summary>
[Collection(RecordTestCollection.Name)]
public sealed class HeadlessAgreementTests
{
    private const int Seeds = 6;
    private const double Allowance = 0.01;

    private readonly ITestOutputHelper output;

    public HeadlessAgreementTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Six_seeds_at_the_headless_step_serve_and_earn_what_they_do_at_drawn_frames()
    {
        var record = HourOfServiceTests.CrewRecord();
        long drawnGroups = 0, headlessGroups = 0, drawnGold = 0, headlessGold = 0;
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var drawn = PlayHour(record, seed, PlayHarness.FrameDelta);
            var headless = PlayHour(record, seed, PlayScripts.HeadlessStep);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"seed {seed}: groups {drawn.Groups} drawn, {headless.Groups} headless; gold {drawn.Gold} drawn, {headless.Gold} headless"));
            drawnGroups += drawn.Groups;
            headlessGroups += headless.Groups;
            drawnGold += drawn.Gold;
            headlessGold += headless.Gold;
        }

        var totals = string.Create(CultureInfo.InvariantCulture,
            $"groups {drawnGroups} drawn, {headlessGroups} headless; gold {drawnGold} drawn, {headlessGold} headless");
        output.WriteLine(totals);
        Assert.True(drawnGroups > 0 && drawnGold > 0, "the hours served groups and earned gold: " + totals);
        Assert.True(Math.Abs(headlessGroups - drawnGroups) <= drawnGroups * Allowance, "groups served agree within 1 %: " + totals);
        Assert.True(Math.Abs(headlessGold - drawnGold) <= drawnGold * Allowance, "gold earned agrees within 1 %: " + totals);
    }

    private static (int Groups, long Gold) PlayHour(string record, int seed, float step)
    {
        using var play = PlayHarness.FromRecord(record, new PlayOptions { Seed = seed, FrameDelta = step });

        // Pictures come from the desktop's art library; headless, the pot in the hands only logs that it is missing.
        play.ExpectError("锅资源加载失败");
        var served = GameWorld.ServerCount;
        var gold = GameData.Instance.GetGold();
        play.Step(ServiceHour.Frames(play.Delta));
        return (GameWorld.ServerCount - served, GameData.Instance.GetGold() - gold);
    }
}
