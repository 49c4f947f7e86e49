using Olvane;

// Placeholder until the street traffic lands.
[StandIn("the street traffic: cars that bring customer groups")]
public sealed class TrafficManager : MonoSingleton<TrafficManager>
{
    public bool IsInit { get; private set; }

    public void Init() => IsInit = true;
}
