using System.Text.Json;
using static RecordJsonWriter;

public sealed partial class GameData
{
    public sealed partial class SerializationGameData
    {
        [StoredAfter(nameof(crawfish))]
        public readonly FireflyPart firefly = new();

        /// <summary>The firefly festival's saved state: its action points, coins, the puzzle's pieces and rewards, and the first visit.</summary>
        public sealed class FireflyPart : IRecordPart
        {
            public int fireflyBaseAp = 50;
            public int fireflyExtraAp;
            public int fireflyCoin;

            // One bit per puzzle group whose reward was taken.
            [NotACount]
            public int fireflyGotRewardModify;
            public int[]? fireflyMarkDebrisModifys;
            public bool isFirstFirefly = true;

            void IRecordPart.Write(Utf8JsonWriter w)
            {
                w.WriteNumber("fireflyBaseAp", fireflyBaseAp);
                w.WriteNumber("fireflyExtraAp", fireflyExtraAp);
                w.WriteNumber("fireflyCoin", fireflyCoin);
                w.WriteNumber("fireflyGotRewardModify", fireflyGotRewardModify);
                Ints(w, "fireflyMarkDebrisModifys", fireflyMarkDebrisModifys);
                w.WriteBoolean("isFirstFirefly", isFirstFirefly);
            }

            void IRecordPart.RepairNegatives(RepairList negative)
            {
                negative.Zero(ref fireflyBaseAp, "fireflyBaseAp");

                // Spending takes no more than base and extra hold together, so play never leaves the extra below 0.
                negative.Zero(ref fireflyExtraAp, "fireflyExtraAp");
                negative.Zero(ref fireflyCoin, "fireflyCoin");
            }

            void IRecordPart.RepairRanges(RepairList fixes)
            {
            }

            void IRecordPart.Fill()
            {
                fireflyBaseAp = 35;
                fireflyExtraAp = 12;
                fireflyCoin = 480;
                fireflyGotRewardModify = 0b101;
                fireflyMarkDebrisModifys = new[] { 1, 3, 7 };
                isFirstFirefly = false;
            }
        }
    }
}
