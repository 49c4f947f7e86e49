/*
 * Feeds design tables to the game from memory, so a test can load configuration without files. The
 * constructor clears the table singletons, starts watching the log and registers an empty blob for
 * each known table. Tests then chain calls that replace a blob, encode rows in column order or
 * make a table absent. Errors logged meanwhile gather in a list, and disposal undoes the set-up.
 */
using Engine.Core;
using Engine.Resources;
using Engine.Services;
using Olvane;

namespace Game.Tests.Data;

/// <summary>
/// A runtime whose "Configs/…" blobs are built in the test. Every table starts as an empty blob so lookups that
/// touch other tables load cleanly; <see cref="Table"/> replaces one. The table singletons are reset on both ends.
/// </summary>
public sealed class TableFixture : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly Dictionary<string, byte[]> blobs = new();
    private readonly IDisposable watch;

    public TableFixture(bool emptyTables = true)
    {
        Log.WriteToConsole = false;
        Reset();
        // Watching starts after the reset, so errors logged while old singletons go down do not
        // land in this fixture's list.
        watch = Log.Watch(OnLog);
        if (emptyTables)
        {
            foreach (var name in DesignTables.Names)
            {
                Table(name);
            }
        }
    }

    public List<string> Errors { get; } = new();

    public Runtime Runtime => runtime;

    /// <summary>Registers a table blob: a row count and the given rows (each a list of column values).</summary>
    public TableFixture Table(string name, params object[][] rows) => Raw(name, Blob(rows.Length, rows));

    public TableFixture Raw(string name, byte[] blob)
    {
        blobs[name] = blob;
        // The factory looks the blob up when it runs, not when it is registered, so it yields the
        // bytes stored for that name at that moment.
        runtime.Resources.Register("Configs/" + name, () => new TextAsset(name, blobs[name]));
        return this;
    }

    public void Missing(string name)
    {
        blobs.Remove(name);
        runtime.Resources.Register<TextAsset>("Configs/" + name, () => null);
    }

    /// <summary>
    /// The count is written as given and not checked against the rows, so a test can build a blob
    /// whose header disagrees with its body. Blob(1, new object[] { 7, "a" }) writes 1, 7, "a",
    /// with no marks between rows.
    /// </summary>
    public static byte[] Blob(int count, params object[][] rows)
    {
        var bytes = new List<byte>();
        Util.WriteIntU(bytes, count);
        foreach (var row in rows)
        {
            foreach (var v in row)
            {
                switch (v)
                {
                    case int i: Util.WriteIntU(bytes, i); break;
                    case float f: Util.WriteFloatU(bytes, f); break;
                    case string s: Util.WriteStringU(bytes, s); break;
                    case int[] ia: Util.WriteIntArrayU(bytes, ia); break;
                    case float[] fa: Util.WriteFloatArrayU(bytes, fa); break;
                    case string[] sa: Util.WriteStringArrayU(bytes, sa); break;
                    default: throw new ArgumentException("Unsupported column value " + v);
                }
            }
        }

        return bytes.ToArray();
    }

    public static void Reset()
    {
        if (Singleton<GameData>.HasInstance)
        {
            GameData.Instance.Destroy();
        }

        if (Singleton<GameDataHelp>.HasInstance)
        {
            GameDataHelp.Instance.Destroy();
        }

        if (Singleton<ConfigMgr>.HasInstance)
        {
            ConfigMgr.Instance.Destroy();
        }
    }

    public void Dispose()
    {
        // The watch ends first, so nothing logged during teardown is added to Errors.
        watch.Dispose();
        Reset();
        runtime.Dispose();
    }

    private void OnLog(LogLevel level, string line)
    {
        if (level == LogLevel.Error)
        {
            lock (Errors)
            {
                Errors.Add(line);
            }
        }
    }
}
