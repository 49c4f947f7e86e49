using Olvane;

/// <summary>The passers-by on the street.</summary>
[StandIn("the passers-by walking the street")]
public class PassersbyManager : MonoSingleton<PassersbyManager>
{
    public bool IsInit { get; private set; }

    public void Init() => IsInit = true;
}
