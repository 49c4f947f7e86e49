using Olvane;

public static partial class DesignTableCheck
{
    /// <summary>Merge items: the ones the game names, their merge chains, drops and outputs, and the shop that sells them.</summary>
    private static void CheckItems(List<string> p, Known k)
    {
        var mgr = ConfigMgr.Instance;
        foreach (var id in NamedItems)
        {
            Named(p, "ItemConfig", id, k.Items);
        }

        foreach (var it in mgr.GetAllConfig<ItemConfig>())
        {
            var w = Where("ItemConfig", it);
            Same(p, w, "dropID", it.dropID.Length, "dropProb", it.dropProb.Length);
            foreach (var o in it.outputConfig)
            {
                var wo = Where("OutPutConfig", o);
                Same(p, wo, "outputId", o.outputId.Length, "probability", o.probability.Length);
                Pair(p, wo, "cd", o.cd.Length);
                foreach (var x in o.outputId)
                {
                    RefId(p, wo, "outputId", x, k.Items);
                }
            }

            foreach (var c in it.chainConfig)
            {
                foreach (var x in c.itemId)
                {
                    RefId(p, Where("ChainConfig", c), "itemId", x, k.Items);
                }
            }
        }
    }
}
