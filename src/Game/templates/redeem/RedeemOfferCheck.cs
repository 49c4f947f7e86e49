/*
 * Checks both offer lists and collects the problems as text instead of stopping at the first. The
 * clover list is read on its own, while the arcade list is also compared with the ItemConfig rows
 * and the pocket's elements, so those tables must be loaded before a run. An empty result means
 * that no problem was found.
 */
using System.Globalization;
using Olvane;

/// <summary>
/// Checks the point shops' offers against the loaded tables and reports every problem, each naming its entry;
/// the table compiler runs it, so a broken offer fails the build.
/// </summary>
public static class RedeemOfferCheck
{
    /// <summary>
    /// Checks the lists the shops really use; the overload takes others.
    /// </summary>
    public static List<string> Run() => Run(RedeemOffers.Clover, RedeemOffers.Arcade);

    /// <summary>
    /// Clover problems come first, then arcade ones, in list order, and one entry can add several.
    /// </summary>
    public static List<string> Run(IReadOnlyList<CloverOffer> clover, IReadOnlyList<ArcadeOffer> arcade)
    {
        var p = new List<string>();
        var kinds = new HashSet<CloverExchangeType>();
        for (var i = 0; i < clover.Count; i++)
        {
            var o = clover[i];
            // Entries are numbered from 1, so index 0 is reported as "clover offer 1".
            var w = $"clover offer {i + 1} ({o.Type})";
            if (!Enum.IsDefined(o.Type))
            {
                p.Add($"{w}: no such exchange kind.");
            }

            // The record counts units by kind, so two entries of one kind would share a limit.
            if (!kinds.Add(o.Type))
            {
                p.Add($"{w}: the kind stands twice.");
            }

            Positive(p, w, "cost", o.Cost);
            // The blind box is exempt, so its num may hold any value without a report.
            if (o.Type != CloverExchangeType.菜品锅底盲盒)
            {
                Positive(p, w, "num", o.Num);
            }

            if (o.LimitCount < 0)
            {
                p.Add($"{w}: a limit below 0; 0 means none.");
            }
        }

        // Kind and item form the key together: items 600 and 601 may both stand under one kind,
        // but a second 600 is reported.
        var keys = new HashSet<(GameRedeemType, int)>();
        var items = ConfigMgr.Instance.GetAllConfig<ItemConfig>();
        for (var i = 0; i < arcade.Count; i++)
        {
            var o = arcade[i];
            var w = $"arcade offer {i + 1} ({o.Type} {o.ItemId.ToString(CultureInfo.InvariantCulture)})";
            if (!keys.Add((o.Type, o.ItemId)))
            {
                p.Add($"{w}: the kind and item stand twice (they share one count).");
            }

            Positive(p, w, "cost", o.Cost);
            switch (o.Type)
            {
                case GameRedeemType.道具:
                    // The missing row is tested first, so an unknown id gives one message and not
                    // a second about the pocket.
                    if (Array.Find(items, r => r.id == o.ItemId) == null)
                    {
                        p.Add($"{w}: item {o.ItemId.ToString(CultureInfo.InvariantCulture)} names no ItemConfig row.");
                    }
                    else if (Array.IndexOf(DesignTableCheck.BaseElements, o.ItemId) < 0)
                    {
                        p.Add($"{w}: item {o.ItemId.ToString(CultureInfo.InvariantCulture)} is not a pocket element, so the pocket would refuse it.");
                    }

                    break;
                case GameRedeemType.员工培训笔记:
                    Positive(p, w, "reward", o.Reward);
                    if (o.ItemId != 0)
                    {
                        p.Add($"{w}: training notes are counted under item 0.");
                    }

                    break;
                default:
                    p.Add($"{w}: no such exchange kind.");
                    break;
            }
        }

        return p;
    }

    /// <summary>
    /// Zero fails as well as negatives: a cost of 0 adds "cost 0 must be above 0." after the
    /// entry's name.
    /// </summary>
    private static void Positive(List<string> p, string where, string column, int value)
    {
        if (value <= 0)
        {
            p.Add($"{where}: {column} {value.ToString(CultureInfo.InvariantCulture)} must be above 0.");
        }
    }
}
