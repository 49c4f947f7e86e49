/*
 * Holds the stage programme's queue and its bought slot count within the save record. Write puts
 * out each queued entry as actor and show time, followed by the slot count. The only repair is in
 * RepairRanges, which raises the slot count to its minimum of 1.
 */
using System.Text.Json;
using static RecordJsonWriter;

public sealed partial class GameData
{
    public sealed partial class SerializationGameData
    {
        [StoredAfter(nameof(staffDatas))]
        public readonly ProgrammePart programme = new();

        /// <summary>The stage programme's saved state: the programmes queued in the slots and how many slots are bought.</summary>
        public sealed class ProgrammePart : IRecordPart
        {
            public ProgramSerializationData[]? programDatas;
            /// <summary>
            /// A new record starts with one slot, the same value the repair falls back to.
            /// </summary>
            public int programMaxLength = 1;

            void IRecordPart.Write(Utf8JsonWriter w)
            {
                Records(w, "programDatas", programDatas, static (w, p) =>
                {
                    w.WriteNumber(N_actorId, p.actorId);
                    Float(w, N_showTime, p.showTime);
                });
                w.WriteNumber("programMaxLength", programMaxLength);
            }

            // The slot count is kept at 1 or more by the range repair.
            void IRecordPart.RepairNegatives(RepairList negative)
            {
            }

            void IRecordPart.RepairRanges(RepairList fixes)
            {
                // A stored 0 or -3 becomes 1 and is passed on under its field name; 1 and above
                // stay as they are.
                if (programMaxLength < 1)
                {
                    fixes.Set(ref programMaxLength, 1, "programMaxLength");
                }
            }

            void IRecordPart.Fill()
            {
                // Two entries in four slots, so the sample queue is only partly full.
                programDatas = new[] { new ProgramSerializationData { actorId = 3, showTime = 0.1f }, new ProgramSerializationData { actorId = 5, showTime = 30f } };
                programMaxLength = 4;
            }
        }
    }
}
