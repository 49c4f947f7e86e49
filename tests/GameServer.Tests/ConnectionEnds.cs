using System.Diagnostics.Metrics;

namespace GameServer.Tests;

/// <summary>
/// Counts the connections a server on one port has ended, from the server's own connection metrics. A connection's
/// end is recorded after all its requests are done, so whatever the server logs of them has been logged by then.
/// </summary>
internal sealed class ConnectionEnds : IDisposable
{
    private readonly MeterListener listener = new();
    private readonly int port;
    private int count;

    public ConnectionEnds(int port)
    {
        this.port = port;
        listener.InstrumentPublished = (instrument, l) =>
        {
            if (instrument.Meter.Name == "Microsoft.AspNetCore.Server.Kestrel" && instrument.Name == "kestrel.connection.duration")
            {
                l.EnableMeasurementEvents(instrument);
            }
        };
        listener.SetMeasurementEventCallback<double>((_, _, tags, _) =>
        {
            foreach (var tag in tags)
            {
                if (tag.Key == "server.port" && Convert.ToInt32(tag.Value, System.Globalization.CultureInfo.InvariantCulture) == this.port)
                {
                    Interlocked.Increment(ref count);
                }
            }
        });
        listener.Start();
    }

    public int Count => Volatile.Read(ref count);

    /// <summary>Waits, at most <paramref name="limit"/> of wall time, for <paramref name="expected"/> ends; whether they came.</summary>
    public async Task<bool> WaitForAsync(int expected, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (Count < expected && DateTime.UtcNow < until)
        {
            await Task.Delay(20);
        }

        return Count >= expected;
    }

    public void Dispose() => listener.Dispose();
}
