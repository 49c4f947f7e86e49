using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Services;

/// <summary>
/// Where the desktop's analytics go instead of the services: one JSON line per event, user property or
/// conversion report, appended to a file in the data folder.
/// </summary>
public sealed class AnalyticsFile
{
    public const string FileName = "analytics.jsonl";

    /// <summary>What each line names as its outlet.</summary>
    public const string CountOutlet = "count";
    public const string TrackOutlet = "track";
    public const string TrackFirstOutlet = "track_first";
    public const string UserOutlet = "user";
    public const string ConversionOutlet = "conversion";
    public const string ActionOutlet = "action";

    /// <summary>Past this size the file is set aside as one older copy, so it never grows without bound.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string path;
    private bool failed;
    private long size = -1;

    private readonly long maxBytes;

    public AnalyticsFile(string folder, long maxBytes = MaxBytes)
    {
        path = Path.Combine(folder, FileName);
        this.maxBytes = maxBytes;
    }

    public string FilePath => path;

    /// <summary>Where the older lines go when the file is full.</summary>
    public string OlderPath => path + ".1";

    /// <summary>Every line as it is written, for a developer's console or a test.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Writes one line: the outlet, the name, an optional device id and the properties.</summary>
    public void Write(string outlet, string name, AnalyticsProps? properties, string? deviceId = null, AnalyticsProps? super = null)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", GameTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
            json.WriteString("outlet", outlet);
            json.WriteString("name", name);
            if (!string.IsNullOrEmpty(deviceId))
            {
                json.WriteString("device_id", deviceId);
            }

            WriteMap(json, "properties", properties);
            WriteMap(json, "super", super);
            json.WriteEndObject();
        }

        var line = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        Append(line);
        LineWritten?.Invoke(line);
    }

    private static void WriteMap(Utf8JsonWriter json, string name, AnalyticsProps? map)
    {
        if (map == null || map.Count == 0)
        {
            return;
        }

        json.WriteStartObject(name);
        foreach (var (key, value) in map)
        {
            switch (value)
            {
                case int i:
                    json.WriteNumber(key, i);
                    break;
                case long l:
                    json.WriteNumber(key, l);
                    break;
                case bool b:
                    json.WriteBoolean(key, b);
                    break;
                case DateTime d:
                    json.WriteString(key, d.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
                    break;
                default:
                    json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                    break;
            }
        }

        json.WriteEndObject();
    }

    private void Append(string line)
    {
        if (failed)
        {
            return;
        }

        try
        {
            if (size < 0)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                size = File.Exists(path) ? new FileInfo(path).Length : 0;
            }

            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            if (size > 0 && size + bytes.Length > maxBytes)
            {
                File.Move(path, OlderPath, overwrite: true);
                size = 0;
            }

            using (var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                file.Write(bytes);
            }

            size += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning, then the events are dropped: analytics must never stop play.
            failed = true;
            Log.Warning("Analytics: cannot write " + path + ": " + e.Message);
        }
    }
}
