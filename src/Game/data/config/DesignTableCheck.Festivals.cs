public static partial class DesignTableCheck
{
    /// <summary>The crawfish festival's scene data against the tables it names.</summary>
    private static void CheckCrawfish(List<string> p)
    {
        foreach (var problem in CrawfishContent.Shipped().Check())
        {
            p.Add(CrawfishContent.ResourceName + ": " + problem);
        }
    }
}
