/*
 * Checks that Persisting is raised after the Paused or Quitting handlers, even when one throws,
 * that resuming does not persist, and that a second Quit adds nothing. The constructor subscribes
 * recorders to all three events, and Act turns a word from the test data into a runtime call.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class PauseAndQuitTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly List<string> calls = new();

    public PauseAndQuitTests()
    {
        // The writer subscribes first, as a manager made at start-up does before the parts that fill its record.
        runtime.Persisting += () => calls.Add("persist");
        runtime.Paused += paused => calls.Add(paused ? "pause" : "resume");
        runtime.Quitting += () => calls.Add("quit");
    }

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData("pause", "pause persist")]
    [InlineData("resume", "resume")]
    [InlineData("quit", "quit persist")]
    [InlineData("quit twice", "quit persist")]
    public void Every_handler_puts_its_state_in_place_before_it_is_persisted(string act, string expected)
    {
        Act(act);
        if (act == "quit twice")
        {
            Act("quit");
        }

        Assert.Equal(expected, string.Join(' ', calls));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void What_was_put_in_place_is_persisted_when_a_later_handler_throws(string act)
    {
        // Added after the constructor's recorders, so the act is recorded before the throw. Only
        // the event that Act raises matters in each case.
        runtime.Paused += _ => throw new InvalidOperationException("a broken pause handler");
        runtime.Quitting += () => throw new InvalidOperationException("a broken quit handler");

        // The exception still reaches the caller, although persisting goes ahead.
        Assert.Throws<InvalidOperationException>(() => Act(act));
        Assert.Equal(act + " persist", string.Join(' ', calls));
    }

    private void Act(string act)
    {
        switch (act)
        {
            case "pause":
                runtime.SetPaused(true);
                break;
            case "resume":
                runtime.SetPaused(false);
                break;
            // Takes both "quit" and "quit twice"; the test makes the second call itself.
            default:
                runtime.Quit();
                break;
        }
    }
}
