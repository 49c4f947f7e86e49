using Olvane;

// Placeholder until the suits land: applying a configured suit does nothing yet.
[StandIn("configured suits and the player's saved layouts, applied to the facility slots")]
public sealed class SuitManager : MonoSingleton<SuitManager>
{
    public void ApplySuit(int id)
    {
    }
}
