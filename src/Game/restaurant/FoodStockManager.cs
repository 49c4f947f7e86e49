using Olvane;

// Placeholder until the dish catalogue lands: unlocking a dish does nothing yet.
[StandIn("the dish catalogue: unlocks, proficiency, limit breaks, prices and the food score")]
public sealed class FoodStockManager : Singleton<FoodStockManager>
{
    public float score;

    public void Unlock(int id)
    {
    }
}
