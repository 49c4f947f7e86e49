namespace Game.Tests.Actors.Staff;

/// <summary>
/// A job state that only stands there, registered under a job's name while the real state is not built, so the
/// job lists can be tried; it counts its entries and can send its staff member back to idle.
/// </summary>
public sealed class StubJob : StaffStateBase
{
    private readonly string name;

    public StubJob(string name) => this.name = name;

    public override string stateType => name;

    public int Entered { get; private set; }

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        Entered++;
    }

    /// <summary>Makes every named job enterable, with the real state where there is one.</summary>
    public static void Ensure(params StaffState[] jobs)
    {
        foreach (var job in jobs)
        {
            var n = job.ToString();
            if (!StateTypes.IsRegistered(n))
            {
                StateTypes.Register(n, () => new StubJob(n));
            }
        }
    }
}
