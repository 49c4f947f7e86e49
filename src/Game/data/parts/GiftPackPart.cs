/*
 * Keeps a map from a festival's number to a taken flag in the save record and writes it as one
 * JSON entry; the flags are booleans, so the negative and range steps have no amount to correct.
 */
using System.Text.Json;
using Olvane;
using static RecordJsonWriter;

public sealed partial class GameData
{
    public sealed partial class SerializationGameData
    {
        [StoredAfter(nameof(oldUserCompensationFlag))]
        public readonly GiftPackPart giftPack = new();

        /// <summary>The festival gift packs' saved state: which festival's pack was taken.</summary>
        public sealed class GiftPackPart : IRecordPart
        {
            public DictionaryData<int, bool> festivalGiftPackFlag = new();

            void IRecordPart.Write(Utf8JsonWriter w) => Map(w, "festivalGiftPackFlag", festivalGiftPackFlag);

            void IRecordPart.RepairNegatives(RepairList negative)
            {
            }

            void IRecordPart.RepairRanges(RepairList fixes)
            {
            }

            /// <summary>
            /// One entry set to true, so the sample map is not empty.
            /// </summary>
            void IRecordPart.Fill() => festivalGiftPackFlag.SetValue(20211222, true);
        }
    }
}
