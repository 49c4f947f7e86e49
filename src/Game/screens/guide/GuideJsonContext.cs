using System.Text.Json.Serialization;

/// <summary>
/// The guide script's JSON reading, generated when the game is built, so reading it at start walks no types by
/// reflection; the script's own options still decide names, enums and comments.
/// </summary>
[JsonSerializable(typeof(GuideScript))]
internal sealed partial class GuideJsonContext : JsonSerializerContext;
