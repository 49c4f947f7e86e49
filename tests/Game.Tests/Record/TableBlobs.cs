/*
 * Builds design tables as bytes, so that tests can load them through the same resource paths as
 * the game. Register finds the row types by their ConfigInfo attribute and stores a blob for each:
 * a row count, then the rows end to end. StaffRow and StaffAttributeRow make the bytes of one row,
 * which can go to Register or be read back directly with Row.
 */
using System.Reflection;
using Engine.Resources;
using Olvane;

namespace Game.Tests.Record;

/// <summary>Registers design-table blobs in a test runtime: the given ones, and every other table present but empty.</summary>
internal static class TableBlobs
{
    public static void Register(RecordFixture fx, params (Type Row, List<byte[]> Rows)[] tables)
    {
        foreach (var type in typeof(GameData).Assembly.GetTypes())
        {
            var info = type.GetCustomAttribute<ConfigInfo>();
            if (info == null)
            {
                continue;
            }

            var blob = new List<byte>();
            // For a type not passed in, FirstOrDefault returns a default tuple whose Rows is null,
            // which becomes an empty list and a blob holding only the count 0.
            var rows = tables.FirstOrDefault(t => t.Row == type).Rows ?? new List<byte[]>();
            Util.WriteIntU(blob, rows.Count);
            foreach (var row in rows)
            {
                blob.AddRange(row);
            }

            var bytes = blob.ToArray();
            fx.Runtime.Resources.Register(info.Path, () => new TextAsset(type.Name, bytes));
        }
    }

    /// <summary>
    /// Fields carry no names, so the order and type of these writes must match what the row type
    /// reads; one misplaced write shifts everything after it.
    /// </summary>
    public static byte[] StaffRow(int id, int type, float[] walk, int[] workShorten, int[] skill, int[] probability, float duration, int[] point,
        int[]? talk = null, int talkFluency = 0, int talkInterval = 0)
    {
        var b = new List<byte>();
        Util.WriteIntU(b, id);
        Util.WriteIntU(b, 0);
        Util.WriteIntU(b, 100 + id);
        Util.WriteStringArrayU(b, new[] { "厨师" });
        Util.WriteIntU(b, type);
        Util.WriteIntArrayU(b, new[] { 1 });
        Util.WriteIntArrayU(b, new[] { 1 });
        Util.WriteIntU(b, 1);
        Util.WriteIntU(b, 1);
        Util.WriteStringU(b, "");
        Util.WriteIntArrayU(b, new[] { 10, 20, 30 });
        Util.WriteIntU(b, 0);
        Util.WriteIntU(b, 0);
        Util.WriteIntU(b, 60);
        Util.WriteIntU(b, 30);
        Util.WriteFloatArrayU(b, walk);
        Util.WriteIntArrayU(b, workShorten);
        Util.WriteIntArrayU(b, skill);
        Util.WriteIntArrayU(b, probability);
        Util.WriteFloatArrayU(b, new[] { 30f, 25f, 20f });
        Util.WriteFloatU(b, duration);
        Util.WriteIntArrayU(b, point);
        // The same argument fills two arrays in a row, so a test cannot set them apart.
        Util.WriteIntArrayU(b, talk ?? new[] { 1 });
        Util.WriteIntArrayU(b, talk ?? new[] { 1 });
        Util.WriteIntU(b, talkFluency);
        Util.WriteIntU(b, talkInterval);
        return b.ToArray();
    }

    public static byte[] StaffAttributeRow(int id, int type, float amount)
    {
        var b = new List<byte>();
        Util.WriteIntU(b, id);
        Util.WriteIntU(b, 0);
        Util.WriteIntU(b, type);
        Util.WriteFloatU(b, amount);
        return b.ToArray();
    }

    /// <summary>
    /// Serialize reads here: it fills the new row from the bytes and moves the index on. It expects
    /// a bare row, without the count that Register puts in front.
    /// </summary>
    public static T Row<T>(byte[] bytes) where T : BaseConfig, new()
    {
        var row = new T();
        var index = 0;
        row.Serialize(bytes, ref index);
        return row;
    }
}
