using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;
using Engine.UI.Typography;

namespace Engine.Services;

/// <summary>
/// Persistent key-value store of strings, 32-bit integers and floats. Changes stay in memory until
/// <see cref="Flush"/>, which writes one JSON file atomically (temporary file, then rename). An unreadable file is
/// moved aside under a time-stamped name and the store starts empty; it is never overwritten unseen.
/// </summary>
public sealed class SettingsStore
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly Func<DateTime> now;
    private bool readOnlyBecauseStuck;

    /// <param name="filePath">The file to load and flush to; null keeps everything in memory.</param>
    public SettingsStore(string? filePath, Func<DateTime>? now = null)
    {
        FilePath = filePath;
        this.now = now ?? (() => DateTime.Now);
        if (filePath != null)
        {
            Load(filePath);
        }
    }

    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    /// <summary>Where a corrupt file was moved on load, if it was.</summary>
    public string? MovedAsidePath { get; private set; }

    public int FlushCount { get; private set; }

    public IReadOnlyList<string> Keys => order;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    /// <summary>Stores a finite float; NaN and infinities have no JSON form and would make every later flush fail.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Setting \"{key}\" needs a finite number.");
        }

        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
        {
            order.Remove(key);
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        entries.Clear();
        order.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store to its file when something changed. Failures are logged and leave the old file.</summary>
    public bool Flush()
    {
        if (readOnlyBecauseStuck)
        {
            Log.Error($"Settings are not written: {FilePath} could not be moved aside.");
            return false;
        }

        if (FilePath == null || !IsDirty)
        {
            IsDirty = false;
            return true;
        }

        var tmp = FilePath + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                // Written straight to the file: a large entry (the player record) is not copied through a document.
                using (var w = new Utf8JsonWriter(fs, WriterOptions))
                {
                    w.WriteStartObject();
                    foreach (var key in order)
                    {
                        var e = entries[key];
                        w.WriteStartObject(key);
                        switch (e.Kind)
                        {
                            case Kind.Int:
                                w.WriteNumber("i", e.Int);
                                break;
                            case Kind.Float:
                                w.WriteNumber("f", e.Float);
                                break;
                            default:
                                w.WriteString("s", e.Text);
                                break;
                        }

                        w.WriteEndObject();
                    }

                    w.WriteEndObject();
                }

                fs.Flush(flushToDisk: true);
            }

            File.Move(tmp, FilePath, overwrite: true);
            IsDirty = false;
            FlushCount++;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be written to {FilePath}: {e.Message}");
            TryDelete(tmp);
            return false;
        }
    }

    private void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!entries.ContainsKey(key))
        {
            order.Add(key);
        }
        else if (entries[key] == e)
        {
            return;
        }

        entries[key] = e;
        IsDirty = true;
    }

    private void Load(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var node = JsonNode.Parse(File.ReadAllBytes(path)) as JsonObject
                ?? throw new JsonException("the top level is not an object");
            foreach (var (key, value) in node)
            {
                if (value is not JsonObject o)
                {
                    throw new JsonException($"entry \"{key}\" is not an object");
                }

                Entry e;
                if (o["i"] is JsonValue iv)
                {
                    e = new Entry(Kind.Int, iv.GetValue<int>(), 0, null);
                }
                else if (o["f"] is JsonValue fv)
                {
                    var f = fv.GetValue<float>();
                    if (!float.IsFinite(f))
                    {
                        throw new JsonException($"entry \"{key}\" is not a finite number");
                    }

                    e = new Entry(Kind.Float, 0, f, null);
                }
                else if (o["s"] is JsonValue sv)
                {
                    e = new Entry(Kind.String, 0, 0, sv.GetValue<string>());
                }
                else
                {
                    throw new JsonException($"entry \"{key}\" has no value");
                }

                entries[key] = e;
                order.Add(key);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException or System.Text.DecoderFallbackException)
        {
            // (ArgumentException is a key given twice.)
            entries.Clear();
            order.Clear();
            var aside = path + ".corrupt-" + now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside, overwrite: false);
                MovedAsidePath = aside;
                Log.Error($"Settings file {path} could not be read ({e.Message}); it was moved to {aside} and defaults are used.");
            }
            catch (IOException moveError)
            {
                Log.Error($"Settings file {path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); defaults are used and the file is left alone.");
                readOnlyBecauseStuck = true;
            }
        }
    }

    /// <summary>True when a corrupt file could not be moved aside; flushing then would overwrite it, so it is refused.</summary>
    public bool IsStuck => readOnlyBecauseStuck;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
