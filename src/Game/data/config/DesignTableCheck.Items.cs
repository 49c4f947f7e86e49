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

                Producer(p, wo, o);
            }

            foreach (var c in it.chainConfig)
            {
                foreach (var x in c.itemId)
                {
                    RefId(p, Where("ChainConfig", c), "itemId", x, k.Items);
                }
            }
        }

        foreach (var problem in FusionBoardContent.Shipped().Check())
        {
            p.Add(FusionBoardContent.ResourceName + ": " + problem);
        }

        foreach (var problem in AdContent.Shipped().Check())
        {
            p.Add(AdContent.ResourceName + ": " + problem);
        }
    }

    // A tap draws its output from these weights and a refill adds minNum of number charges: rules the board
    // could not play (nothing to draw, no charge ever, a negative cooldown) fail here rather than on a tap.
    private static void Producer(List<string> p, string where, OutPutConfig o)
    {
        var total = 0;
        foreach (var w in o.probability)
        {
            if (w < 0)
            {
                p.Add($"{where}: probability has the negative weight {w}");
            }

            total += Math.Max(0, w);
        }

        if (total == 0)
        {
            p.Add($"{where}: every output weight is 0, so a tap has nothing to draw");
        }

        if (o.minNum <= 0 || o.number <= 0)
        {
            p.Add($"{where}: minNum {o.minNum} and number {o.number} must both be above 0, or the producer never has a charge");
        }

        foreach (var c in o.cd)
        {
            if (c < 0)
            {
                p.Add($"{where}: cd has the negative length {c}");
            }
        }
    }
}
