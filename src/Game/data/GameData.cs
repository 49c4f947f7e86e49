using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// The player's whole persistent state and its storage: one JSON record under <see cref="key_player_data"/>,
/// written only by <see cref="SaveGameData"/> when it changed. Managers keep live wrappers and write back here.
/// </summary>
public sealed partial class GameData : Singleton<GameData>
{
    public const string key_player_data = "key_player_data";
    public const string key_app_version = "key_app_version";

    // Past this much inflated output a cloud archive is refused rather than held in memory.
    public const int MaxArchiveBytes = 16 * 1024 * 1024;

    public SerializationGameData data;
    public bool isDirty;
    public bool canSaveData;
    public Dictionary<int, int> facilityURIndex;

    // A blank record stands in until play creates the real one or a stored one is read: saving it would put a
    // record with no install time and no level where the player's was, from a run that never reached play.
    private bool heldForPlay;

    private RecordJsonWriter? recordWriter;

    public GameData()
    {
        data = new SerializationGameData();
        canSaveData = true;
        facilityURIndex = new Dictionary<int, int>();
        var settings = Settings;
        if (settings.HasKey(key_player_data) || !settings.HasKey(key_app_version))
        {
            LoadGameData();
        }
        else
        {
            // The older save is held to the same ranges as a stored record, from its first session on.
            data = SerializationGameData.Parse();
            heldForPlay = true;
            SetDirty();
            RepairLoadedRecord();
        }
    }

    public int OfflineTime { get; set; }

    public bool IsFirstLogin { get; set; }

    /// <summary>How many times <see cref="SaveGameData"/> wrote the record and the store flushed it.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The record in memory was read from the store or made for play; only such a record is saved.</summary>
    public bool HeldForPlay => heldForPlay;

    /// <summary>Play starts on the record in memory (a new one gets its install time): from now on it is saved.</summary>
    public void HoldForPlay() => heldForPlay = true;

    private static SettingsStore Settings => Runtime.Current.Settings;

    public void SetDirty() => isDirty = true;

    public void LoadGameData()
    {
        var text = Settings.GetString(key_player_data, "");
        if (Settings.HasKey(key_player_data) && !Settings.HoldsText(key_player_data))
        {
            // An entry that is there but holds no text is no first start: the new record that play saves would take
            // its place, so what it holds is copied aside first, as an unreadable record's text is.
            data = new SerializationGameData();
            var written = Settings.WrittenForm(key_player_data) ?? "";
            var aside = KeepAside(written, null);
            Log.Error("GameData: the saved player record is not text (" + Shorten(written) + "); it was kept under \"" + aside + "\" and a new record starts.");
            return;
        }

        if (string.IsNullOrEmpty(text))
        {
            // A first start and a settings file emptied or lost look the same from here: say which file was read.
            Log.Info("GameData: no player record is stored" + (Settings.FilePath is { } file ? " in " + file : "") + "; a new record starts.");
            data = new SerializationGameData();
            return;
        }

        IReadOnlyList<string> damage;
        try
        {
            data = RecordJson.Read(text, out damage);
            heldForPlay = true;
        }
        catch (JsonException e)
        {
            // The text stays in place until play saves a new record over it: a blank record written here would stand
            // as the player's, with no install time and no level, should play never begin. It is copied aside once,
            // however often the game starts before then.
            data = new SerializationGameData();
            var aside = KeepAside(text, null);
            Log.Error("GameData: the saved player record could not be read (" + e.Message + "); it was kept under \"" + aside + "\" and a new record starts.");
            return;
        }

        if (damage.Count > 0)
        {
            // What was read is kept and written back at once; the stored text is kept aside once, as a whole unreadable one is.
            var aside = KeepAside(text, data);
            foreach (var line in damage)
            {
                Log.Error("GameData: the saved player record is damaged, the rest of it is kept: " + line + " (the stored text was kept under \"" + aside + "\")");
            }
        }

        if (RecordSalvage.MissingMembers(text) is { Count: > 0 } missing)
        {
            // Nothing is lost that the file still held, but a person who finds gold or a list back at its start looks for this.
            Log.Warning("GameData: the saved player record lacks " + RecordSalvage.NameList(missing) + "; " + (missing.Count == 1 ? "it keeps its" : "they keep their") + " new-record value" + (missing.Count == 1 ? "" : "s") + ".");
        }

        if (RecordSalvage.NestedNulls(text) is { Count: > 0 } nulls)
        {
            Log.Warning("GameData: the saved player record holds null at " + RecordSalvage.NameList(nulls) + "; " + (nulls.Count == 1 ? "it reads" : "they read") + " as empty, and a map whose keys or values are null holds no entries.");
            SetDirty();
        }

        RepairLoadedRecord();
    }

    // Keeps the stored text where a person can recover it and puts the record, when there is one, in its place;
    // returns the key it went under.
    private static string KeepAside(string text, SerializationGameData? replacement)
    {
        var prefix = key_player_data + "_unreadable_";
        foreach (var key in Settings.Keys)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal) && Settings.GetString(key, "") == text)
            {
                return key;
            }
        }

        var stamp = prefix + Runtime.Current.DeviceClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = stamp;
        for (var n = 2; Settings.HasKey(aside); n++)
        {
            aside = stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        Settings.SetString(aside, text);
        if (replacement != null)
        {
            Settings.SetString(key_player_data, RecordJson.Serialize(replacement));
        }

        Settings.Flush();
        return aside;
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..77] + "...";

    public void SaveGameData()
    {
        if (!canSaveData || !isDirty || !heldForPlay)
        {
            return;
        }

        // Serialised before the flag is cleared: a record that fails to serialise is still unsaved and is tried again.
        // The record goes to the store as UTF-8 from the writer's kept buffer: no string of the whole record per save.
        var json = (recordWriter ??= new RecordJsonWriter()).Render(data);
        isDirty = false;
        Settings.SetUtf8String(key_player_data, json);
        if (Settings.Flush())
        {
            SaveCount++;
        }
    }

    public string GetAppVersion() => Settings.GetString(key_app_version, "");

    public void SetAppVersion(string version)
    {
        Settings.SetString(key_app_version, version ?? "");
        SetDirty();
    }

    /// <summary>The cloud archive of the record in memory: base64 of the gzip of its UTF-8 JSON.</summary>
    public string SaveNetData()
    {
        // The writer produces UTF-8 already; the text's length in UTF-16 units is counted, not built.
        var bytes = RecordJson.SerializeToUtf8(data);
        var chars = Encoding.UTF8.GetCharCount(bytes);
        var compressed = Compress(bytes);
        Log.Info("GameData: cloud archive " + chars.ToString(CultureInfo.InvariantCulture) + "  " + bytes.Length.ToString(CultureInfo.InvariantCulture) + "  " + compressed.Length.ToString(CultureInfo.InvariantCulture));
        var archive = Convert.ToBase64String(compressed);
        Log.Info("GameData: cloud archive text " + archive.Length.ToString(CultureInfo.InvariantCulture));
        return archive;
    }

    /// <summary>
    /// Replaces the record from a cloud archive, writes it and stops further saving until the restart.
    /// Returns false, leaving the record and the store untouched, when the archive is empty or cannot be decoded.
    /// </summary>
    public bool RestoreNetData(string? archive)
    {
        if (string.IsNullOrEmpty(archive))
        {
            return false;
        }

        if (!TryDecodeArchive(archive, out var restored, out var error))
        {
            Log.Error("GameData: the cloud archive could not be restored: " + error);
            return false;
        }

        RestoreRecord(restored!);
        return true;
    }

    /// <summary>Replaces the record with one read from a cloud archive, writes it and stops further saving until the restart.</summary>
    public void RestoreRecord(SerializationGameData restored)
    {
        ArgumentNullException.ThrowIfNull(restored);
        data = restored;
        heldForPlay = true;
        facilityURIndex.Clear();
        SetDirty();
        SaveGameData();
        canSaveData = false;
        Send(MsgType.RestoreNetData);
    }

    /// <summary>Decodes a cloud archive into a record without touching the one in memory.</summary>
    public static bool TryDecodeArchive(string archive, out SerializationGameData? record, out string error)
    {
        record = null;
        try
        {
            var compressed = Convert.FromBase64String(archive.Trim());
            var json = Decompress(compressed);
            record = RecordJson.Deserialize(json);
            error = "";
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or JsonException or DecoderFallbackException or ArchiveTooLargeException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Developer diagnostic: a migrated record through JSON and back, in the log.</summary>
    public void Test()
    {
        var migrated = SerializationGameData.Parse();
        var json = RecordJson.Serialize(migrated);
        Log.Error("ToJson: \n" + json);
        Log.Error("FromJson: \n" + RecordJson.Serialize(RecordJson.Deserialize(json)));
    }

    internal static byte[] Compress(byte[] bytes)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(bytes, 0, bytes.Length);
        }

        return buffer.ToArray();
    }

    internal static string Decompress(byte[] compressed)
    {
        using var input = new MemoryStream(compressed);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = gzip.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (output.Length + n > MaxArchiveBytes)
            {
                throw new ArchiveTooLargeException();
            }

            output.Write(chunk, 0, n);
        }

        if (output.Length == 0)
        {
            throw new InvalidDataException("the archive holds no data");
        }

        return new UTF8Encoding(false, true).GetString(output.GetBuffer(), 0, (int)output.Length);
    }

    private static void Send(MsgType type) => MsgCenter<MsgType>.Instance.Send(type);

    private static void Send<TPayload>(MsgType type, in TPayload payload) => MsgCenter<MsgType>.Instance.Send(type, payload);

    internal sealed class ArchiveTooLargeException : Exception
    {
        public ArchiveTooLargeException()
            : base("the archive inflates past " + (MaxArchiveBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MiB")
        {
        }
    }
}
