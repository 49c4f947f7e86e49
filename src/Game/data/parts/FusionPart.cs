/*
 * Holds the merge board's item arrays, two id-to-flag maps and the pocket text within the save
 * record. Write sends the three arrays through FusionItems, which fixes the layout of an item, and
 * the maps through Map. Both repair steps are empty, so values pass through this part unchecked.
 * Fill replaces the arrays and the pocket but adds to the existing maps.
 */
using System.Text.Json;
using Olvane;
using static RecordJsonWriter;

public sealed partial class GameData
{
    public sealed partial class SerializationGameData
    {
        [StoredAfter(nameof(currentNormalTaskIndex))]
        public readonly FusionPart fusion = new();

        /// <summary>The merge board's saved state: the board, the stock, the element balls, what was ever made and the pocket.</summary>
        public sealed class FusionPart : IRecordPart
        {
            /// <summary>
            /// Null until something assigns it, unlike the two maps, which exist from construction.
            /// </summary>
            public FusionItemData[]? fusionArchiveItems;
            public FusionItemData[]? fusionStockItems;
            public DictionaryData<int, bool> fusionItemCreatedRecord = new();
            public FusionItemData[]? fusionElementBalls;
            public DictionaryData<int, bool> fusionElementBallUnlock = new();
            public string? fusionPocket;

            void IRecordPart.Write(Utf8JsonWriter w)
            {
                FusionItems(w, "fusionArchiveItems", fusionArchiveItems);
                FusionItems(w, "fusionStockItems", fusionStockItems);
                Map(w, "fusionItemCreatedRecord", fusionItemCreatedRecord);
                FusionItems(w, "fusionElementBalls", fusionElementBalls);
                Map(w, "fusionElementBallUnlock", fusionElementBallUnlock);
                // A null pocket is written as an empty string, so the stored text does not tell
                // the two apart.
                w.WriteString("fusionPocket", fusionPocket ?? "");
            }

            // The board's counts are its rules' to keep; the record holds none of its own here.
            void IRecordPart.RepairNegatives(RepairList negative)
            {
            }

            void IRecordPart.RepairRanges(RepairList fixes)
            {
            }

            void IRecordPart.Fill()
            {
                // 63 items with ids 100 to 162, boxIndex running through -1, 0, 1 and 2 in turn.
                // For i = 5 the item gets id 105, waitCd 7.5 and boxIndex 0.
                fusionArchiveItems = Enumerable.Range(0, 63).Select(i => new FusionItemData(100 + i) { waitCd = i * 1.5f, boxIndex = i % 4 - 1 }).ToArray();
                fusionStockItems = new[] { new FusionItemData(205) };
                fusionElementBalls = new[] { new FusionItemData(100), new FusionItemData(200) };
                // Marks ids 100 to 299 as made.
                for (var i = 0; i < 200; i++)
                {
                    fusionItemCreatedRecord.SetValue(100 + i, true);
                }

                fusionElementBallUnlock.SetValue(100, true);
                fusionElementBallUnlock.SetValue(200, false);
                fusionPocket = "101,102,0,0";
            }

            /// <summary>
            /// One layout serves the board, the stock and the element balls, so a field added here
            /// appears in all three.
            /// </summary>
            private static void FusionItems(Utf8JsonWriter w, string name, FusionItemData[]? items) => Records(w, name, items, static (w, f) =>
            {
                w.WriteNumber(N_id, f.id);
                w.WriteBoolean(N_isBox, f.isBox);
                w.WriteBoolean(N_isLock, f.isLock);
                Float(w, N_waitCd, f.waitCd);
                Float(w, N_outPutCd, f.outPutCd);
                w.WriteNumber(N_outPutNum, f.outPutNum);
                w.WriteNumber(N_outPutCount, f.outPutCount);
                w.WriteNumber(N_boxIndex, f.boxIndex);
            });
        }
    }
}
