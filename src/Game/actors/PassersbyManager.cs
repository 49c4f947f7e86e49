using Olvane;

// Placeholder until the passers-by land.
[StandIn("the passers-by walking the street")]
public sealed class PassersbyManager : MonoSingleton<PassersbyManager>
{
    public bool IsInit { get; private set; }

    public void Init() => IsInit = true;
}
