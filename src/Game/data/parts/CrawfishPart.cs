/*
 * Holds the crawfish festival's integers within the save record and implements the IRecordPart
 * steps for them. Write puts each one out under its own field name, RepairNegatives hands the
 * counts over by reference so they can be corrected in place, and Fill loads sample values. The
 * range step does nothing.
 */
using System.Text.Json;

public sealed partial class GameData
{
    public sealed partial class SerializationGameData
    {
        [StoredAfter(nameof(newYear))]
        public readonly CrawfishPart crawfish = new();

        /// <summary>The crawfish festival's saved state: the bait, the festival coins, today's bait purchases and the bait's price.</summary>
        public sealed class CrawfishPart : IRecordPart
        {
            // The stored price of the seller's bait; 0 while none is stored, when each offer charges its own base price.
            [NotACount]
            public int baitLongXiaRenCost;
            public int baitNum;
            public int crawFishCoin;
            public int baitDailyLimitCount;
            public int baitNum2;
            public int crawFishCoin2;

            void IRecordPart.Write(Utf8JsonWriter w)
            {
                w.WriteNumber("baitLongXiaRenCost", baitLongXiaRenCost);
                w.WriteNumber("baitNum", baitNum);
                w.WriteNumber("crawFishCoin", crawFishCoin);
                w.WriteNumber("baitDailyLimitCount", baitDailyLimitCount);
                w.WriteNumber("baitNum2", baitNum2);
                w.WriteNumber("crawFishCoin2", crawFishCoin2);
            }

            void IRecordPart.RepairNegatives(RepairList negative)
            {
                // The price baitLongXiaRenCost is not in this list, in line with its NotACount
                // mark. A new count field needs a line here as well as in Write.
                negative.Zero(ref baitNum2, "baitNum2");
                negative.Zero(ref baitNum, "baitNum");
                negative.Zero(ref crawFishCoin, "crawFishCoin");
                negative.Zero(ref crawFishCoin2, "crawFishCoin2");
                negative.Zero(ref baitDailyLimitCount, "baitDailyLimitCount");
            }

            void IRecordPart.RepairRanges(RepairList fixes)
            {
            }

            void IRecordPart.Fill()
            {
                // Six different non-zero values, so a field missing from Write or swapped with
                // another shows in the output.
                baitLongXiaRenCost = 1200;
                baitNum = 4;
                crawFishCoin = 30;
                baitDailyLimitCount = 2;
                baitNum2 = 17;
                crawFishCoin2 = 260;
            }
        }
    }
}
