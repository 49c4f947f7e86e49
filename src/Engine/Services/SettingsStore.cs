using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Engine.Services;

/// <summary>
/// Persistent key-value store of strings, 32-bit integers and floats. Changes stay in memory until
/// <see cref="Flush"/>, which writes one JSON file atomically (temporary file, then rename; a link is replaced where it
/// points and stays a link; every file written is readable by its owner alone). The file may be edited by
/// hand: a byte order mark, comments and trailing commas are read, and an entry that does not read is set aside in a
/// time-stamped side file while the others are kept. An entry is written typed (<c>{"i": 1}</c>, <c>{"f": 0.5}</c>,
/// <c>{"s": "text"}</c>); a plain number or string written by hand is kept as written and read as whichever of the
/// three its reader asks for, when it is one; an object holding more than its one typed member (text with a number
/// beside it) answers each reader from its member and is written back as found until set. A file that is no object
/// of entries is moved aside whole and the store starts empty. A file that cannot be read or set aside (a dangling
/// link, a device, no permission, a read-only folder) leaves the store on defaults and refuses to flush: it is never
/// overwritten unseen.
/// </summary>
public sealed class SettingsStore
{
    // Past this a file is not a settings file that went wrong but something else entirely.
    private const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>
    /// The longest key or value (in UTF-16 units, or UTF-8 bytes for a value set as such) the JSON writer takes:
    /// an entry past it could never be written back, so it is set aside at load and a flush that meets one is refused.
    /// </summary>
    internal const int MaxEntryLength = 166_666_666;

    // What a person editing the file by hand may write.
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    private static readonly FileStreamOptions TempOptions = OwnerOnly.Options(FileMode.Create);

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly Func<DateTime> now;
    private readonly SettingsFiles files;
    private readonly int maxEntryLength;
    private readonly ArrayBufferWriter<byte> output = new();
    private Utf8JsonWriter? writer;
    private string? targetPath;
    private string? tempPath;
    private string? directory;
    private string? lastFailure;
    private bool readOnlyBecauseStuck;
    private bool refusalLogged;

    /// <param name="filePath">The file to load and flush to; null keeps everything in memory.</param>
    public SettingsStore(string? filePath, Func<DateTime>? now = null)
        : this(filePath, now, null)
    {
    }

    internal SettingsStore(string? filePath, Func<DateTime>? now, SettingsFiles? files, int maxEntryLength = MaxEntryLength)
    {
        FilePath = filePath;
        this.now = now ?? (() => DateTime.Now);
        this.files = files ?? new SettingsFiles();
        this.maxEntryLength = maxEntryLength;
        if (filePath != null)
        {
            Load(filePath);
        }
    }

    public string? FilePath { get; }

    // A settings file that is a link is replaced where it points, so that it stays a link.
    private string TargetPath => targetPath ??= LinkedFile(FilePath!);

    private string TempPath => tempPath ??= TargetPath + ".tmp";

    public bool IsDirty { get; private set; }

    /// <summary>Where a corrupt file, or the entries of it that did not read, were set aside on load, if they were.</summary>
    public string? MovedAsidePath { get; private set; }

    public int FlushCount { get; private set; }

    /// <summary>Why the last <see cref="Flush"/> wrote nothing, as its line said; null once one has written.</summary>
    public string? LastFailure => lastFailure;

    public IReadOnlyList<string> Keys => order;

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>True when the entry is there and holds text, as <see cref="GetString"/> reads it.</summary>
    public bool HoldsText(string key) => entries.TryGetValue(key, out var e)
        && (e.Kind is Kind.String or Kind.Utf8 or Kind.PlainString || (e.Kind == Kind.Object && e.Text != null));

    /// <summary>The entry's value as the file holds it, compact (<c>{"i":5}</c>), for a line or a copy; null when there is none.</summary>
    public string? WrittenForm(string key)
    {
        if (!entries.TryGetValue(key, out var e))
        {
            return null;
        }

        return Compact(w => WriteValue(w, e));
    }

    private static string Compact(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = WriterOptions.Encoder }))
        {
            write(w);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!entries.TryGetValue(key, out var e))
        {
            return defaultValue;
        }

        return e.Kind switch
        {
            Kind.String => e.Text!,
            Kind.Utf8 => System.Text.Encoding.UTF8.GetString(e.Utf8!, 0, e.Int),
            Kind.PlainString => e.Text!,
            Kind.Object when e.Text != null => e.Text,
            _ => defaultValue,
        };
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!entries.TryGetValue(key, out var e))
        {
            return defaultValue;
        }

        return e.Kind switch
        {
            Kind.Int => e.Int,
            Kind.Object when (e.Members & Members.Int) != 0 => e.Int,
            Kind.PlainNumber when int.TryParse(e.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) => i,
            _ => defaultValue,
        };
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!entries.TryGetValue(key, out var e))
        {
            return defaultValue;
        }

        return e.Kind switch
        {
            Kind.Float => e.Float,
            Kind.Object when (e.Members & Members.Float) != 0 => e.Float,
            Kind.PlainNumber when float.TryParse(e.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) => f,
            _ => defaultValue,
        };
    }

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    /// <summary>
    /// Stores a string given as UTF-8, copied into a buffer the entry keeps: a value rewritten every few seconds
    /// (the player record) then costs no new string each time. Read back and written to the file as any string.
    /// </summary>
    public void SetUtf8String(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        var had = entries.TryGetValue(key, out var old);
        if (had && old.Kind == Kind.Utf8 && utf8.SequenceEqual(old.Utf8.AsSpan(0, old.Int)))
        {
            return;
        }

        var buffer = had && old.Kind == Kind.Utf8 && old.Utf8!.Length >= utf8.Length
            ? old.Utf8
            : new byte[Math.Max(utf8.Length, had && old.Kind == Kind.Utf8 ? old.Utf8!.Length * 2 : 0)];
        utf8.CopyTo(buffer);
        if (!had)
        {
            order.Add(key);
        }

        entries[key] = new Entry(Kind.Utf8, utf8.Length, 0, null, buffer);
        IsDirty = true;
    }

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
            lastFailure ??= $"Settings are not written: {FilePath} could not be read or set aside, and is not overwritten unseen.";
            if (!refusalLogged)
            {
                refusalLogged = true;
                Log.Error(lastFailure);
            }

            return false;
        }

        if (FilePath == null || !IsDirty)
        {
            IsDirty = false;
            return true;
        }

        if (FirstTooLong() is { } tooLong)
        {
            lastFailure = $"Settings could not be written to {FilePath}: \"{Shorten(tooLong)}\" is longer than the {maxEntryLength:N0} characters an entry can be written with; the file is left as it was.";
            Log.Error(lastFailure);
            return false;
        }

        var tmp = TempPath;
        try
        {
            var dir = directory ??= Path.GetDirectoryName(Path.GetFullPath(TargetPath)) ?? string.Empty;
            if (dir.Length > 0 && !Directory.Exists(dir))
            {
                Directory.CreateDirectory(dir);
            }

            // The whole file is rendered into a buffer kept between flushes (the player record is rewritten every
            // few seconds), then written to the temporary file in one go.
            var bytes = Render();
            using (var fs = new FileStream(tmp, TempOptions))
            {
                // A temporary file an interrupted flush left behind keeps the mode it was made with.
                OwnerOnly.Tighten(fs);
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            File.Move(tmp, TargetPath, overwrite: true);
            IsDirty = false;
            FlushCount++;
            lastFailure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var inTheWay = FileKinds.InTheWay(tmp);
            var failure = inTheWay != null
                ? $"Settings could not be written to {FilePath}: {tmp} is {inTheWay}, not a file; remove or rename it."
                : $"Settings could not be written to {FilePath}: {e.Message}";

            // The record is flushed every few seconds: a disk that stays full says so once, not at every save.
            if (failure != lastFailure)
            {
                lastFailure = failure;
                Log.Error(failure);
            }

            if (inTheWay == null)
            {
                TryDelete(tmp);
            }

            return false;
        }
    }

    /// <summary>
    /// What stands where the store at <paramref name="filePath"/> reads or writes and is no regular file (a pipe, a
    /// device, a folder), as a line names it; null when nothing does. Such a path cannot keep the settings at all.
    /// </summary>
    public static string? InTheWay(string filePath)
    {
        if (FileKinds.InTheWay(filePath) is { } what)
        {
            return $"{filePath} is {what}, not a regular file";
        }

        var tmp = LinkedFile(filePath) + ".tmp";
        return FileKinds.InTheWay(tmp) is { } there ? $"{tmp} is {there}, not a file" : null;
    }

    private static string LinkedFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.LinkTarget == null ? path : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A loop of links, or one through a folder not ours: the flush then fails on it and says so.
            return path;
        }
    }

    private ReadOnlySpan<byte> Render()
    {
        output.ResetWrittenCount();
        if (writer == null)
        {
            writer = new Utf8JsonWriter(output, WriterOptions);
        }
        else
        {
            // A flush that failed half-way left the writer mid-document.
            writer.Reset(output);
        }

        var w = writer;
        w.WriteStartObject();
        foreach (var key in order)
        {
            w.WritePropertyName(key);
            WriteValue(w, entries[key]);
        }

        w.WriteEndObject();
        w.Flush();
        return output.WrittenSpan;
    }

    private static void WriteValue(Utf8JsonWriter w, Entry e)
    {
        switch (e.Kind)
        {
            case Kind.PlainNumber:
            case Kind.Object:
                w.WriteRawValue(e.Kind == Kind.Object ? e.Raw! : e.Text!, skipInputValidation: true);
                return;
            case Kind.PlainString:
                w.WriteStringValue(e.Text);
                return;
        }

        w.WriteStartObject();
        switch (e.Kind)
        {
            case Kind.Int:
                w.WriteNumber("i", e.Int);
                break;
            case Kind.Float:
                w.WriteNumber("f", e.Float);
                break;
            case Kind.Utf8:
                w.WriteString("s", e.Utf8.AsSpan(0, e.Int));
                break;
            default:
                w.WriteString("s", e.Text);
                break;
        }

        w.WriteEndObject();
    }

    // The length the writer checks against its limit: UTF-16 units of a string, UTF-8 bytes of a value set as such.
    private static int LengthOf(Entry e) => e.Kind switch
    {
        Kind.Utf8 => e.Int,
        Kind.Object => e.Raw!.Length,
        Kind.String or Kind.PlainString or Kind.PlainNumber => e.Text!.Length,
        _ => 0,
    };

    private string? FirstTooLong()
    {
        foreach (var key in order)
        {
            if (key.Length > maxEntryLength || LengthOf(entries[key]) > maxEntryLength)
            {
                return key;
            }
        }

        return null;
    }

    private static string Shorten(string key) => key.Length <= 80 ? key : key[..77] + "...";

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
        byte[]? bytes;
        try
        {
            bytes = ReadFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var target = new FileInfo(path).LinkTarget;
            StartReadOnly(e is FileNotFoundException && target != null
                ? $"Settings file {path} is a link to {target}, which does not exist; defaults are used and nothing is saved until the link is fixed."
                : $"Settings file {path} cannot be read ({e.Message}); defaults are used and nothing is saved over it.");
            return;
        }

        if (bytes == null)
        {
            return;
        }

        var pieces = new List<SettingsFilePiece>();
        if (!SettingsFileScanner.TryScan(bytes, pieces, out var closed))
        {
            MoveAside(path, "it does not hold an object of entries");
            return;
        }

        // A key given twice keeps its later value, as a person adding a line at the end would expect; the earlier one
        // is set aside with the entries that do not read.
        var pieceOfKey = new Dictionary<string, int>(StringComparer.Ordinal);
        var unreadable = new List<(int Piece, string What)>();
        for (var i = 0; i < pieces.Count; i++)
        {
            if (!TryReadEntry(bytes, pieces[i], out var key, out var entry, out var problem))
            {
                unreadable.Add((i, problem));
                continue;
            }

            if (key.Length > maxEntryLength || LengthOf(entry) > maxEntryLength)
            {
                unreadable.Add((i, $"\"{Shorten(key)}\" is longer than the {maxEntryLength:N0} characters an entry can be written back with"));
                continue;
            }

            if (pieceOfKey.TryGetValue(key, out var earlier))
            {
                unreadable.Add((earlier, $"\"{key}\" is given again later"));
                order.Remove(key);
            }

            pieceOfKey[key] = i;
            entries[key] = entry;
            order.Add(key);
        }

        if (unreadable.Count > 0)
        {
            SetEntriesAside(path, bytes, pieces, unreadable);
        }
        else if (!closed)
        {
            // Nothing is lost: what the file held is kept, but a first start from a file that went wrong says so.
            Log.Error(entries.Count == 0
                ? $"Settings file {path} could not be read ({(pieces.Count == 0 && IsBlank(bytes) ? "it is empty" : "it ends before its closing brace")}); it holds no entries and defaults are used."
                : $"Settings file {path} could not be read whole (it ends before its closing brace); the {entries.Count} entries before the cut are kept.");
        }
    }

    private static bool IsBlank(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        return bytes.Trim(" \t\r\n"u8).IsEmpty;
    }

    private static byte[]? ReadFile(string path)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder");
        }

        if (!new FileInfo(path).Exists)
        {
            return null;
        }

        // Opening a pipe for reading would wait for a writer for good.
        if (FileKinds.InTheWay(path) is { } what)
        {
            throw new IOException($"it is {what}, not a regular file");
        }

        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var length = fs.Length;
        if (length > MaxFileBytes)
        {
            throw new IOException($"it is larger than {MaxFileBytes / (1024 * 1024)} MiB");
        }

        var bytes = new byte[length];
        fs.ReadExactly(bytes);

        // A device reports no length and never ends: more bytes than the length said means this is no regular file.
        if (fs.ReadByte() != -1)
        {
            throw new IOException("it is not a regular file");
        }

        return bytes;
    }

    private static bool TryReadEntry(byte[] bytes, SettingsFilePiece piece, out string key, out Entry entry, out string problem)
    {
        key = "";
        entry = default;
        if (piece.KeyStart < 0)
        {
            problem = "text that is not an entry";
            return false;
        }

        try
        {
            var keyReader = new Utf8JsonReader(bytes.AsSpan(piece.KeyStart, piece.KeyEnd - piece.KeyStart));
            if (!keyReader.Read() || keyReader.TokenType != JsonTokenType.String)
            {
                throw new JsonException("the name is not a string");
            }

            key = keyReader.GetString()!;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = "an entry whose name does not read";
            return false;
        }

        if (piece.ValueStart < 0)
        {
            problem = $"\"{key}\" has no value";
            return false;
        }

        try
        {
            var node = JsonNode.Parse(bytes.AsSpan(piece.ValueStart, piece.ValueEnd - piece.ValueStart), null, ReaderOptions);
            if (node is JsonValue plain)
            {
                entry = ReadPlain(plain);
                problem = "";
                return true;
            }

            var o = node as JsonObject ?? throw new JsonException("not an object");
            if (o.Count > 1)
            {
                entry = ReadObject(o);
                problem = "";
                return true;
            }

            if (o["i"] is JsonValue iv)
            {
                entry = new Entry(Kind.Int, iv.GetValue<int>(), 0, null);
            }
            else if (o["f"] is JsonValue fv)
            {
                var f = fv.GetValue<float>();
                if (!float.IsFinite(f))
                {
                    throw new JsonException("not a finite number");
                }

                entry = new Entry(Kind.Float, 0, f, null);
            }
            else if (o["s"] is JsonValue sv)
            {
                entry = new Entry(Kind.String, 0, 0, sv.GetValue<string>());
            }
            else
            {
                throw new JsonException("no value");
            }

            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException or ArgumentException or System.Text.DecoderFallbackException)
        {
            problem = $"\"{key}\" does not read";
            return false;
        }
    }

    // More than the one typed member: each reader is answered from its own member when that member reads, and the
    // object is written back as it was found, so nothing a person or an older build put beside the value is lost.
    private static Entry ReadObject(JsonObject o)
    {
        var members = default(Members);
        var i = 0;
        var f = 0f;
        string? s = null;
        if (o["i"] is JsonValue iv && iv.GetValueKind() == JsonValueKind.Number && iv.TryGetValue<int>(out i))
        {
            members |= Members.Int;
        }

        if (o["f"] is JsonValue fv && fv.GetValueKind() == JsonValueKind.Number && fv.TryGetValue<float>(out f) && float.IsFinite(f))
        {
            members |= Members.Float;
        }
        else
        {
            f = 0f;
        }

        if (o["s"] is JsonValue sv && sv.GetValueKind() == JsonValueKind.String)
        {
            s = sv.GetValue<string>();
        }

        if (members == 0 && s == null)
        {
            throw new JsonException("no value");
        }

        return new Entry(Kind.Object, i, f, s, null, Compact(w => o.WriteTo(w)), members);
    }

    // A value a person wrote without its type: which type it has is known only when a reader asks for one, so a
    // number keeps its text. Only numbers a float can hold and strings are taken; true, false and null are not values.
    private static Entry ReadPlain(JsonValue value)
    {
        switch (value.GetValueKind())
        {
            case JsonValueKind.String:
                return new Entry(Kind.PlainString, 0, 0, value.GetValue<string>());
            case JsonValueKind.Number:
                var text = value.ToJsonString();
                if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !float.IsFinite((float)d))
                {
                    throw new JsonException("not a finite number");
                }

                return new Entry(Kind.PlainNumber, 0, 0, text);
            default:
                throw new JsonException("not a number or a string");
        }
    }

    // The pieces that do not read go to a side file for a person to look at; the entries that read are kept, and the
    // store is marked changed so that the next flush writes the file without the pieces just set aside.
    private void SetEntriesAside(string path, byte[] bytes, List<SettingsFilePiece> pieces, List<(int Piece, string What)> unreadable)
    {
        unreadable.Sort(static (a, b) => a.Piece.CompareTo(b.Piece));
        using var text = new MemoryStream();
        text.Write("{\n"u8);
        var what = new List<string>(unreadable.Count);
        for (var i = 0; i < unreadable.Count; i++)
        {
            var piece = pieces[unreadable[i].Piece];
            text.Write("  "u8);
            text.Write(bytes, piece.Start, piece.End - piece.Start);
            text.Write(i + 1 < unreadable.Count ? ",\n"u8 : "\n"u8);
            what.Add(unreadable[i].What);
        }

        text.Write("}\n"u8);
        var aside = AsidePath(path);
        var summary = $"{unreadable.Count} of the entries in settings file {path} could not be read ({string.Join("; ", what)})";
        try
        {
            files.WriteNew(aside, text.ToArray());
            MovedAsidePath = aside;
            IsDirty = true;
            Log.Error($"{summary}; they were set aside in {aside} and the other {entries.Count} entries are kept.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnlyBecauseStuck = true;
            Log.Error($"{summary} nor set aside ({e.Message}); the other {entries.Count} entries are used and the file is left alone.");
        }
    }

    private void MoveAside(string path, string problem)
    {
        var aside = AsidePath(path);
        try
        {
            files.Move(path, aside);
            MovedAsidePath = aside;
            Log.Error($"Settings file {path} could not be read ({problem}); it was moved to {aside} and defaults are used.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            StartReadOnly($"Settings file {path} could not be read ({problem}) nor moved aside ({moveError.Message}); defaults are used and the file is left alone.");
        }
    }

    private string AsidePath(string path) => path + ".corrupt-" + now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    private void StartReadOnly(string message)
    {
        entries.Clear();
        order.Clear();
        readOnlyBecauseStuck = true;
        Log.Error(message);
    }

    /// <summary>True when a corrupt file could not be moved aside; flushing then would overwrite it, so it is refused.</summary>
    public bool IsStuck => readOnlyBecauseStuck;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next flush, which replaces it.
        }
    }

    private enum Kind
    {
        Int,
        Float,
        String,

        // A string kept as UTF-8 in Utf8, its length in Int.
        Utf8,

        // Written by hand without a type: a JSON number's text, or a string; written back as found until set.
        PlainNumber,
        PlainString,

        // An object of more than one member, its JSON in Raw, its readable text in Text, the numbers that read in Members.
        Object,
    }

    [Flags]
    private enum Members : byte
    {
        Int = 1,
        Float = 2,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text, byte[]? Utf8 = null, string? Raw = null, Members Members = 0);
}
