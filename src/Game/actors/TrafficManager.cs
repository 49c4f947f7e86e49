using Engine.Core;
using Olvane;

/// <summary>The street traffic: a car is ready whenever its spawn countdown has run out.</summary>
[StandIn("the street traffic with car templates, routes and the car registry")]
public class TrafficManager : MonoSingleton<TrafficManager>
{
    public float spawnInterval = 20f;
    public Destination? entrance;
    public Transform? spawnPoint;

    private bool initialized;
    private float spawnCd;

    public bool HasCar => initialized && spawnCd <= 0f;

    public void Init() => initialized = true;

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
        if (initialized && spawnCd > 0f)
        {
            spawnCd -= Time.DeltaTime;
        }
    }
}
