using TestSupport.Harness;

namespace Game.Tests.Harness;

/// <summary>The game refuses to start for a test class that runs beside others, before it touches anything.</summary>
public sealed class ProcessStateTests
{
    [Fact]
    public void A_test_class_outside_the_serial_collection_is_refused_the_game_and_told_the_attribute()
    {
        var e = Assert.Throws<InvalidOperationException>(() => PlayHarness.Launch());
        Assert.Contains(typeof(ProcessStateTests).FullName!, e.Message, StringComparison.Ordinal);
        Assert.Contains("[Collection(ProcessState.Collection)]", e.Message, StringComparison.Ordinal);

        // From another thread the test is still the caller.
        Exception? fromWorker = null;
        var worker = new Thread(() => fromWorker = Xunit.Record.Exception(() => ProcessState.Demand("the game clock")));
        worker.Start();
        worker.Join();
        Assert.IsType<InvalidOperationException>(fromWorker);
    }
}

[Collection(ProcessState.Collection)]
public sealed class ProcessStateSerialTests
{
    [Fact]
    public void A_test_class_in_the_serial_collection_may_start_the_game()
    {
        ProcessState.Demand("the game clock");
        using var play = PlayHarness.Launch();
        Assert.NotNull(play.Runtime);
    }
}
