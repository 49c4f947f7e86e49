using System.Buffers;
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
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private Utf8JsonWriter? writer;
    private FileStream? file;
    private bool failed;
    private long size;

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
    public void Write(string outlet, string name, AnalyticsProps? properties, string? deviceId = null, AnalyticsProps? super = null) =>
        WriteLine(outlet, name, properties, deviceId, super, asText: false);

    /// <summary>Writes one line whose property values are all texts, as the event-count outlet sends them.</summary>
    public void WriteTexts(string outlet, string name, AnalyticsProps? properties) =>
        WriteLine(outlet, name, properties, null, null, asText: true);

    /// <summary>Lets the file go; the next line opens it again.</summary>
    public void Close()
    {
        lock (buffer)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void WriteLine(string outlet, string name, AnalyticsProps? properties, string? deviceId, AnalyticsProps? super, bool asText)
    {
        string? heard = null;
        lock (buffer)
        {
            // One buffer and writer serve every line, so an event makes no objects of its own.
            buffer.ResetWrittenCount();
            var json = writer ??= new Utf8JsonWriter(buffer, WriterOptions);
            json.Reset(buffer);
            json.WriteStartObject();
            Span<char> time = stackalloc char[32];
            GameTime.Now.TryFormat(time, out var n, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            json.WriteString("time", time[..n]);
            json.WriteString("outlet", outlet);
            json.WriteString("name", name);
            if (!string.IsNullOrEmpty(deviceId))
            {
                json.WriteString("device_id", deviceId);
            }

            WriteMap(json, "properties", properties, asText);
            WriteMap(json, "super", super, asText);
            json.WriteEndObject();
            json.Flush();
            var line = buffer.WrittenSpan;
            if (LineWritten != null)
            {
                heard = Encoding.UTF8.GetString(line);
            }

            buffer.GetSpan(1)[0] = (byte)'\n';
            buffer.Advance(1);
            Append(buffer.WrittenSpan);
        }

        if (heard != null)
        {
            LineWritten?.Invoke(heard);
        }
    }

    private static void WriteMap(Utf8JsonWriter json, string name, AnalyticsProps? map, bool asText)
    {
        if (map == null || map.Count == 0)
        {
            return;
        }

        json.WriteStartObject(name);
        foreach (var (key, value) in map)
        {
            value.Write(json, key, asText);
        }

        json.WriteEndObject();
    }

    private void Append(ReadOnlySpan<byte> bytes)
    {
        if (failed)
        {
            return;
        }

        try
        {
            // Kept open between lines; opened again when someone took the file away.
            if (file == null || !File.Exists(path))
            {
                Open();
            }

            if (size > 0 && size + bytes.Length > maxBytes)
            {
                file!.Dispose();
                file = null;
                File.Move(path, OlderPath, overwrite: true);
                Open();
            }

            file!.Write(bytes);
            size += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning, then the events are dropped: analytics must never stop play.
            failed = true;
            file?.Dispose();
            file = null;
            Log.Warning("Analytics: cannot write " + path + ": " + e.Message);
        }
    }

    private void Open()
    {
        file?.Dispose();
        file = null;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        // Unbuffered, so a reader sees each line as soon as it is written.
        file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        size = file.Length;
    }
}
