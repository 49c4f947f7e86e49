using System.Collections.Immutable;
using System.Text;
using System.Text.Json;

/// <summary>
/// Reads a cloud archive as the record reader reads the stored record: base64 of gzip of its JSON, a damaged member
/// costing only that member. On top of that it must be a player's record at all: the members every record the
/// game has written holds, each readable, or restoring it would start the player over.
/// </summary>
public static class CloudArchiveReader
{
    /// <summary>What a record cannot lack: without them a restore resets the player's level, money and guide.</summary>
    public static readonly ImmutableArray<string> RequiredMembers = ImmutableArray.Create("playerLevel", "starLevel", "gold", "diamond", "guideIndex", "installTimeTs");

    /// <summary>
    /// The record in <paramref name="archive"/>, with a line for each member or element that could not be read
    /// (<paramref name="damage"/>); false with the reason when it is not a readable record.
    /// </summary>
    public static bool TryRead(string? archive, out GameData.SerializationGameData? record, out IReadOnlyList<string> damage, out string error)
    {
        record = null;
        damage = Array.Empty<string>();
        if (string.IsNullOrEmpty(archive))
        {
            error = "the archive is empty";
            return false;
        }

        string json;
        try
        {
            json = GameData.Decompress(Convert.FromBase64String(archive.Trim()));
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or DecoderFallbackException or GameData.ArchiveTooLargeException)
        {
            error = e.Message;
            return false;
        }

        try
        {
            if (Missing(json) is { Length: > 0 } missing)
            {
                error = "it is not a player record: it lacks " + missing;
                return false;
            }

            record = RecordJson.Read(json, out damage);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }

        foreach (var line in damage)
        {
            foreach (var member in RequiredMembers)
            {
                if (line.StartsWith(member + ": ", StringComparison.Ordinal))
                {
                    record = null;
                    error = "it is not a player record: " + line;
                    return false;
                }
            }
        }

        error = "";
        return true;
    }

    // The required members the top-level object lacks or holds as null, comma-separated; throws JsonException when it is not an object.
    private static string Missing(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the archive holds " + doc.RootElement.ValueKind.ToString().ToLowerInvariant() + ", not an object");
        }

        var missing = new StringBuilder();
        foreach (var member in RequiredMembers)
        {
            if (!doc.RootElement.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null)
            {
                missing.Append(missing.Length == 0 ? "" : ", ").Append(member);
            }
        }

        return missing.ToString();
    }
}
