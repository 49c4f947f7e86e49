using Olvane;

// Placeholder until the stage programmes land: pausing and quitting would write the programme list.
[StandIn("the stage programmes and their list in the player record")]
public sealed class ProgramListManager : MonoManagerBase<ProgramListManager>
{
    /// <summary>Whether the current programme's show time is over; with no programme running it is.</summary>
    public bool IsCurrentShowTimeEnd() => true;

    /// <summary>Takes a performer's programmes off the queue before it is dismissed; the queue is always empty.</summary>
    public void RemoveActor(int actorId)
    {
    }
}
