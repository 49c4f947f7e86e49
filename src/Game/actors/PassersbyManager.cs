using System.Numerics;
using Olvane;

/// <summary>
/// The passers-by: customers without a group who walk a street path from one end to the other and are gone.
/// One comes at once when the street starts, then one after each drawn interval, which grows with the star level;
/// a working usher makes the countdown run faster. Nothing happens before <see cref="Init"/>.
/// </summary>
public partial class PassersbyManager : MonoSingleton<PassersbyManager>
{
    public PassersbyPath[] paths = Array.Empty<PassersbyPath>();
    public Vector2 timeInterval = new(4f, 8f);
    public bool isInit;
    public float t;
    public List<Customer> customers = new();

    private CustomerConfig[]? customerConfigs;

    public bool IsInit => isInit;

    public void Init() => isInit = true;

    /// <summary>The next gap: a drawn base interval plus half a second per star level.</summary>
    public void ResetInterval() =>
        t = Runtime.Random.Range(timeInterval.X, timeInterval.Y) + LevelManager.Instance.StarLevel * 0.5f;

    protected override void Update()
    {
        if (!isInit)
        {
            return;
        }

        if (t > 0f)
        {
            t -= CountdownSpeed() * Time.DeltaTime;
        }
        else
        {
            SpawnPassersby();
            ResetInterval();
        }

        // Backwards, so removing one keeps the rest in order without copying the list. A customer back from the
        // pool still shows the exit it last stood at until its switch to idle is carried out; it is not gone yet.
        for (var i = customers.Count - 1; i >= 0; i--)
        {
            var c = customers[i];
            if (c.ReachedEndOfPath && c.CurrentState == CustomerState.CustomerExitState && c.stateMachine?.nextState == null)
            {
                customers.RemoveAt(i);
                RoleManager.Instance.RecycleRole(c);
            }
        }
    }

    private static float CountdownSpeed()
    {
        var usher = RestaurantManager.Instance.currentRestaurant?.UsherStaff;
        return usher != null && usher.CurrentState != StaffState.StaffStateRest ? 1f + usher.GetComeCustomerAttributeValue() : 1f;
    }

    private void SpawnPassersby()
    {
        customerConfigs ??= GameDataHelp.Instance.GetAllCustomerConfigs();
        if (customerConfigs.Length == 0 || paths.Length == 0)
        {
            return;
        }

        var random = Runtime.Random;
        var row = customerConfigs[random.Range(0, customerConfigs.Length)];
        var customer = RoleManager.Instance.SpawnCustomer(row.res_id);
        if (customer == null)
        {
            return;
        }

        var path = paths[random.Range(0, paths.Length)];
        var reverse = random.Range(0, 2) == 1;
        var from = reverse ? path.Destination2 : path.Destination1;
        var to = reverse ? path.Destination1 : path.Destination2;
        if (from == null || to == null)
        {
            RoleManager.Instance.RecycleRole(customer);
            return;
        }

        // The far end is its only target, whatever a pooled customer still had queued.
        Passengers.Show(customer);
        customer.Transform.Position = from.Transform.Position;
        customer.DestinationNodeList.Clear();
        customer.AddDestinationNode(to);
        customers.Add(customer);
    }
}
