using Engine.Core;
using Olvane;

/// <summary>
/// The street traffic: cars from the resource pool that drive the car road (entrance, drop-off, exit). A car is
/// free whenever the spawn cooldown has run out; the restaurant's spawning asks for one for about half its groups.
/// The cooldown runs only once the traffic is started.
/// </summary>
public class TrafficManager : MonoSingleton<TrafficManager>
{
    public const float DefaultSpawnInterval = 10f;

    public CarDestination? entrance;
    public CarDestination? dropOff;
    public CarDestination? exit;
    public string[] carPrefabPaths = Array.Empty<string>();
    public Transform? carHolder;
    public float spawnInterval = DefaultSpawnInterval;
    public float spawncd;
    public List<Car> cars = new();
    public bool isInit;

    public CarDestination? Entrance => entrance;

    public CarDestination? DropOff => dropOff;

    public CarDestination? Exit => exit;

    public bool IsInit => isInit;

    public bool HasCar => spawncd <= 0f;

    public void Init() => isInit = true;

    /// <summary>
    /// A car of a uniformly drawn template, placed on the entrance under the car holder and started idle; the
    /// cooldown restarts. None, and the cooldown untouched, when the drawn template does not resolve to a car.
    /// </summary>
    public Car? SpawnCar()
    {
        if (carPrefabPaths.Length == 0)
        {
            return null;
        }

        var path = carPrefabPaths[Runtime.Random.Range(0, carPrefabPaths.Length)];
        var go = ResourcesBuilder.Instance.GetGameObject(path);
        if (go == null)
        {
            return null;
        }

        go.SetActive(true);
        var car = go.GetComponent<Car>() ?? go.AddComponent<Car>();
        go.Transform.SetParent(carHolder, false);
        if (entrance != null)
        {
            go.Transform.Position = entrance.Transform.Position;
        }

        cars.Add(car);
        spawncd = spawnInterval;
        return car;
    }

    public void Recycle(Car car)
    {
        cars.Remove(car);
        ResourcesBuilder.Instance.Recycle(car.GameObject);
    }

    protected override void Update()
    {
        if (isInit && spawncd > 0f)
        {
            spawncd -= Time.DeltaTime;
        }
    }
}
