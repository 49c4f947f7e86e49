/*
 * Defines the JSON shapes that Wire can read and write for the game's requests and replies. The
 * classes hold data only: each JsonPropertyName fixes a key, which is matched with exact case, and
 * a text property stays an empty string when its key is absent. Properties are init-only, so a
 * record is filled when it is created and not changed afterwards.
 */
using System.Text.Json.Serialization;

namespace GameServer;

// The records of the game's protocol, their JSON keys in the order the game writes them.

internal sealed class LoginRequest
{
    [JsonPropertyName("version")]
    public string Version { get; init; } = "";

    [JsonPropertyName("channel")]
    public string Channel { get; init; } = "";

    [JsonPropertyName("code")]
    public string Code { get; init; } = "";

    [JsonPropertyName("accessData")]
    public string AccessData { get; init; } = "";

    /// <summary>
    /// A missing state reads as 0, the same as a sent 0; text, null or a number outside 32 bits
    /// fails to parse, and Decode then returns null.
    /// </summary>
    [JsonPropertyName("state")]
    public int State { get; init; }
}

internal sealed class LoginResponse
{
    [JsonPropertyName("archive_time")]
    public string ArchiveTime { get; init; } = "";

    [JsonPropertyName("archive_version")]
    public string ArchiveVersion { get; init; } = "";

    /// <summary>
    /// Comes after the archive keys here but first in the other replies; properties are written in
    /// declaration order, so moving one changes the JSON.
    /// </summary>
    [JsonPropertyName("succeed")]
    public bool Succeed { get; init; }

    [JsonPropertyName("token")]
    public string Token { get; init; } = "";

    [JsonPropertyName("error")]
    public string Error { get; init; } = "";
}

internal sealed class SaveRequest
{
    [JsonPropertyName("version")]
    public string Version { get; init; } = "";

    [JsonPropertyName("channel")]
    public string Channel { get; init; } = "";

    [JsonPropertyName("token")]
    public string Token { get; init; } = "";

    /// <summary>
    /// Plain text to this layer: JSON placed in it travels as an escaped string, not as a nested
    /// object.
    /// </summary>
    [JsonPropertyName("archive")]
    public string Archive { get; init; } = "";
}

internal sealed class SaveResponse
{
    [JsonPropertyName("succeed")]
    public bool Succeed { get; init; }

    [JsonPropertyName("error")]
    public string Error { get; init; } = "";

    [JsonPropertyName("archive_time")]
    public string ArchiveTime { get; init; } = "";
}

/// <summary>The request of a restore and of a delete.</summary>
internal sealed class TokenRequest
{
    [JsonPropertyName("version")]
    public string Version { get; init; } = "";

    [JsonPropertyName("channel")]
    public string Channel { get; init; } = "";

    [JsonPropertyName("token")]
    public string Token { get; init; } = "";
}

internal sealed class RestoreSaveResponse
{
    [JsonPropertyName("succeed")]
    public bool Succeed { get; init; }

    [JsonPropertyName("error")]
    public string Error { get; init; } = "";

    [JsonPropertyName("archive")]
    public string Archive { get; init; } = "";
}

internal sealed class DeleteSaveResponse
{
    [JsonPropertyName("succeed")]
    public bool Succeed { get; init; }

    /// <summary>
    /// Written even when left empty, since Wire's options ignore no values.
    /// </summary>
    [JsonPropertyName("error")]
    public string Error { get; init; } = "";
}

/// <summary>The request of the version check and of the remote configuration.</summary>
internal sealed class VersionRequest
{
    [JsonPropertyName("version")]
    public string Version { get; init; } = "";

    [JsonPropertyName("channel")]
    public string Channel { get; init; } = "";
}

internal sealed class CheckResponse
{
    [JsonPropertyName("succeed")]
    public bool Succeed { get; init; }

    [JsonPropertyName("latest")]
    public string Latest { get; init; } = "";

    [JsonPropertyName("error")]
    public string Error { get; init; } = "";

    /// <summary>
    /// Without the attribute the key would become "UpdateUrl", as Wire's options set no naming
    /// policy.
    /// </summary>
    [JsonPropertyName("updateURL")]
    public string UpdateUrl { get; init; } = "";
}

internal sealed class RemoteCfgResponse
{
    [JsonPropertyName("succeed")]
    public bool Succeed { get; init; }

    [JsonPropertyName("cfg")]
    public string Cfg { get; init; } = "";

    [JsonPropertyName("error")]
    public string Error { get; init; } = "";
}
