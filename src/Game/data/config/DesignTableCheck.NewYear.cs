public static partial class DesignTableCheck
{
    /// <summary>The new-year festival: its free dishes and its scene data.</summary>
    private static void CheckNewYear(List<string> p, Known k)
    {
        foreach (var id in NewyearContent.FreeFoods)
        {
            Named(p, "FoodConfig", id, k.Foods);
        }

        foreach (var problem in NewyearContent.Shipped().Check())
        {
            p.Add(NewyearContent.ResourceName + ": " + problem);
        }
    }
}
