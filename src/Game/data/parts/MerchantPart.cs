/*
 * Keeps the merchant's purchases per offer as a map in the save record, written whole by Write and
 * cleared of negative counts by RepairNegatives.
 */
using System.Text.Json;
using Olvane;
using static RecordJsonWriter;

public sealed partial class GameData
{
    public sealed partial class SerializationGameData
    {
        [StoredAfter(nameof(offlineReward))]
        public readonly MerchantPart merchant = new();

        /// <summary>The travelling merchant's saved state: how many of each offer were bought today.</summary>
        public sealed class MerchantPart : IRecordPart
        {
            public DictionaryData<int, int> travelMerchantDayCount = new();

            void IRecordPart.Write(Utf8JsonWriter w) => Map(w, "travelMerchantDayCount", travelMerchantDayCount);

            /// <summary>
            /// The map goes in without ref, so the repair works on its entries and the field is not
            /// reassigned.
            /// </summary>
            void IRecordPart.RepairNegatives(RepairList negative) => negative.Zero(travelMerchantDayCount, "travelMerchantDayCount");

            void IRecordPart.RepairRanges(RepairList fixes)
            {
            }

            void IRecordPart.Fill()
            {
                // Two offers with different counts: 2 for offer 1, 1 for offer 3.
                travelMerchantDayCount.SetValue(1, 2);
                travelMerchantDayCount.SetValue(3, 1);
            }
        }
    }
}
