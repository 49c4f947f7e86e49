/*
 * Holds the new-year festival's counters, last sign-in time and food reward flag within the save
 * record. Write puts each out under its field name. The repairs are split by kind: RepairNegatives
 * takes the three counts, RepairRanges the timestamp. Fill loads sample values.
 */
using System.Text.Json;

public sealed partial class GameData
{
    public sealed partial class SerializationGameData
    {
        [StoredAfter(nameof(merchant))]
        public readonly NewYearPart newYear = new();

        /// <summary>The new-year festival's saved state: the sign-in days and the last sign-in, the tiger coins and the tiger's days.</summary>
        public sealed class NewYearPart : IRecordPart
        {
            public int newYear2022SignInDayCount;
            /// <summary>
            /// Starts one day before the moment the record is created, so a new record holds a time
            /// in the past rather than 0. The value is worked out anew for each record.
            /// </summary>
            public long newYear2022LastSignInTs = GameTime.GetCurrentTime() - GameTime.DayMilliseconds;
            public int newYear2022TigerCoin;
            public int newYear2022TigerDayCount;
            public bool newYear2022TigerFoodReward;

            void IRecordPart.Write(Utf8JsonWriter w)
            {
                w.WriteNumber("newYear2022SignInDayCount", newYear2022SignInDayCount);
                w.WriteNumber("newYear2022LastSignInTs", newYear2022LastSignInTs);
                w.WriteNumber("newYear2022TigerCoin", newYear2022TigerCoin);
                w.WriteNumber("newYear2022TigerDayCount", newYear2022TigerDayCount);
                w.WriteBoolean("newYear2022TigerFoodReward", newYear2022TigerFoodReward);
            }

            void IRecordPart.RepairNegatives(RepairList negative)
            {
                negative.Zero(ref newYear2022TigerCoin, "newYear2022TigerCoin");
                negative.Zero(ref newYear2022SignInDayCount, "newYear2022SignInDayCount");
                negative.Zero(ref newYear2022TigerDayCount, "newYear2022TigerDayCount");
            }

            /// <summary>
            /// The timestamp is checked as a time here and is therefore absent from the negative
            /// repair.
            /// </summary>
            void IRecordPart.RepairRanges(RepairList fixes) => fixes.Time(ref newYear2022LastSignInTs, "newYear2022LastSignInTs");

            void IRecordPart.Fill()
            {
                newYear2022SignInDayCount = 5;
                // Too large for an int, which is why the field is a long.
                newYear2022LastSignInTs = 1_773_000_000_000;
                newYear2022TigerCoin = 120;
                newYear2022TigerDayCount = 3;
                newYear2022TigerFoodReward = true;
            }
        }
    }
}
