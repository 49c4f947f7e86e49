using Olvane;

/// <summary>The passers-by on the street.</summary>
[StandIn("the passers-by walking the street")]
public class PassersbyManager : MonoSingleton<PassersbyManager>
{
    public bool IsInitialized { get; private set; }

    public void Init() => IsInitialized = true;
}
