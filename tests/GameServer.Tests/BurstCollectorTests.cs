/*
 * Drives a BurstCollector with a clock moved by hand and a callback that only counts. Burst feeds
 * it bodies of one size until their sum reaches the burst threshold; After moves the clock, ticks
 * once and checks the running total. The steps share one collector and one clock, so each expected
 * count rests on the steps before it.
 */
namespace GameServer.Tests;

/// <summary>A burst of large bodies is followed by one collection once it is over, and collections stay spaced.</summary>
public sealed class BurstCollectorTests
{
    [Fact]
    public void One_collection_follows_a_burst_of_large_bodies_and_collections_stay_spaced()
    {
        var clock = new MovableClock();
        var collections = 0;
        using var collector = new BurstCollector(clock, () => collections++);
        void Burst(long body)
        {
            for (long read = 0; read < BurstCollector.Burst; read += body)
            {
                collector.Read(body);
            }
        }

        void After(TimeSpan wait, int expected, string what)
        {
            clock.Advance(wait);
            collector.Tick();
            Assert.True(collections == expected, what + ": " + collections + " collections");
        }

        // One byte below the large size, so the volume of a burst alone must not trigger a
        // collection.
        Burst(BurstCollector.LargeBody - 1);
        After(BurstCollector.Spacing, 0, "small bodies, however many");
        Burst(BurstCollector.LargeBody);
        After(TimeSpan.Zero, 0, "a burst still going on");
        After(BurstCollector.Quiet, 1, "a burst over");
        After(BurstCollector.Quiet, 1, "nothing since");

        Burst(BurstCollector.LargeBody);
        After(BurstCollector.Quiet, 1, "a second burst too soon after the first collection");
        After(BurstCollector.Spacing, 2, "the second burst, once the spacing is past");

        // Large bodies that never stop: one collection every so often all the same.
        for (var i = 0; i < 9; i++)
        {
            Burst(BurstCollector.LargeBody);
            After(BurstCollector.Spacing / 10, 2, "a stream of large bodies, " + (i + 1) + " tenths of the spacing in");
        }

        Burst(BurstCollector.LargeBody);
        // Nine tenths have passed since the second collection; this tenth completes the spacing,
        // so the count rises to 3.
        After(BurstCollector.Spacing / 10, 3, "a stream of large bodies as long as the spacing");
    }
}
