using Engine.Core;
using Olvane;

/// <summary>The street traffic: a car is ready whenever its spawn countdown has run out.</summary>
[StandIn("the street traffic: cars that bring customer groups")]
public class TrafficManager : MonoSingleton<TrafficManager>
{
    public float spawnInterval = 20f;
    public Destination? entrance;
    public Transform? spawnPoint;

    private float spawnCd;

    public bool IsInit { get; private set; }

    public bool HasCar => IsInit && spawnCd <= 0f;

    public void Init() => IsInit = true;

    public Car SpawnCar()
    {
        var go = new GameObject("Car");
        if (spawnPoint != null)
        {
            go.Transform.Position = spawnPoint.Position;
        }

        spawnCd = spawnInterval;
        return go.AddComponent<Car>();
    }

    protected override void Update()
    {
        if (IsInit && spawnCd > 0f)
        {
            spawnCd -= Time.DeltaTime;
        }
    }
}
