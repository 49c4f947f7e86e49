using System.Text.Json;
using System.Text.Json.Serialization;

namespace GameServer;

/// <summary>A JSON null where the protocol has a text reads as the empty text, which every check already refuses.</summary>
internal sealed class NullAsEmptyString : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? "" : reader.GetString() ?? "";

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value ?? "");
}
