/*
 * Adds a growing offset to the system time; the lock keeps a reader on a server thread from seeing
 * a half-written offset while a test advances it.
 */
namespace GameServer.Tests;

/// <summary>The server's clock, moved on by the test.</summary>
internal sealed class MovableClock : TimeProvider
{
    private readonly object gate = new();
    private TimeSpan ahead;

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate)
        {
            return base.GetUtcNow() + ahead;
        }
    }

    public void Advance(TimeSpan by)
    {
        lock (gate)
        {
            ahead += by;
        }
    }
}
