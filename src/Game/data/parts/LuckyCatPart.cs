/*
 * Holds the lucky cat's waiting gifts and its log within the save record. Write puts out both
 * arrays, each with its own element layout. Only the gifts are repaired: RepairRanges reports and
 * removes those with a negative num, while the log is left as it is. Fill supplies one gift and 50
 * log entries as sample data.
 */
using System.Globalization;
using System.Text.Json;
using static RecordJsonWriter;

public sealed partial class GameData
{
    public sealed partial class SerializationGameData
    {
        [StoredAfter(nameof(fusion))]
        public readonly LuckyCatPart luckyCat = new();

        /// <summary>The lucky cat's saved state: the gifts waiting to be taken and the log of what it gave.</summary>
        public sealed class LuckyCatPart : IRecordPart
        {
            public LuckyCatRewardItem[]? luckyCatRewardItems;
            public LuckyCatRecord[]? luckyCatRecords;

            void IRecordPart.Write(Utf8JsonWriter w)
            {
                Records(w, "luckyCatRewardItems", luckyCatRewardItems, static (w, r) =>
                {
                    w.WriteNumber(N_type, r.type);
                    w.WriteNumber(N_itemId, r.itemId);
                    w.WriteNumber(N_num, r.num);
                });
                Records(w, "luckyCatRecords", luckyCatRecords, static (w, r) =>
                {
                    w.WriteNumber(N_talkId, r.talkId);
                    w.WriteNumber(N_timestamp, r.timestamp);
                    w.WriteNumber(N_itemType, r.itemType);
                    w.WriteNumber(N_itemId, r.itemId);
                    w.WriteNumber(N_reward, r.reward);
                });
            }

            // A gift of less than nothing is dropped by the range repair, not set to 0: a gift of nothing is no gift either.
            void IRecordPart.RepairNegatives(RepairList negative)
            {
            }

            void IRecordPart.RepairRanges(RepairList fixes)
            {
                // A null or empty array, or one without a negative num, leaves here untouched, so
                // no new array is made and nothing is reported.
                if (luckyCatRewardItems is not { Length: > 0 } gifts || !Array.Exists(gifts, static g => g.num < 0))
                {
                    return;
                }

                foreach (var g in gifts)
                {
                    if (g.num < 0)
                    {
                        // The entry names type, item and num because the gift itself is gone from
                        // the array afterwards.
                        fixes.Add("luckyCatRewardItems", "type " + Dec(g.type) + " item " + Dec(g.itemId) + " num " + Dec(g.num) + " dropped");
                    }
                }

                // Keeps the remaining gifts in their order in a new array. With nums 3, -1 and 0,
                // the -1 is reported and dropped, and 3 and 0 stay.
                luckyCatRewardItems = Array.FindAll(gifts, static g => g.num >= 0);
            }

            void IRecordPart.Fill()
            {
                luckyCatRewardItems = new[] { new LuckyCatRewardItem { type = 1, itemId = 2, num = 3 } };
                luckyCatRecords = Enumerable.Range(0, 50).Select(i => new LuckyCatRecord { talkId = i, timestamp = 177_000_000 + i, itemType = 1, itemId = i, reward = 100 }).ToArray();
            }

            /// <summary>
            /// The invariant culture keeps the minus sign and digits of the repair text the same on
            /// every machine.
            /// </summary>
            private static string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);
        }
    }
}
