using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

/// <summary>
/// The JSON form of the player record: members in declared order (written directly by <see cref="RecordJsonWriter"/>),
/// matched by name on read, unknown members ignored, absent arrays and strings written as [] and "", Chinese
/// unescaped. <see cref="Options"/> gives the same form for any part of the record.
/// </summary>
public static class RecordJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static string Serialize(GameData.SerializationGameData data) => RecordJsonWriter.ToText(data);

    public static byte[] SerializeToUtf8(GameData.SerializationGameData data) => RecordJsonWriter.ToUtf8(data);

    /// <summary>Parses a stored record whole; throws <see cref="JsonException"/> when any part of it cannot be read.</summary>
    public static GameData.SerializationGameData Deserialize(string json)
    {
        var data = JsonSerializer.Deserialize<GameData.SerializationGameData>(json, Options)
            ?? throw new JsonException("the stored record is null");
        RecordSalvage.ResetNullMembers(json, data);
        data.RepairAfterRead();
        return data;
    }

    /// <summary>
    /// Reads a stored record, keeping what can be read of a damaged one: <paramref name="damage"/> has one line for
    /// each member or element that could not be read as stored (empty for a sound record). Throws
    /// <see cref="JsonException"/> only when the text is not JSON or not an object.
    /// </summary>
    public static GameData.SerializationGameData Read(string json, out IReadOnlyList<string> damage)
    {
        GameData.SerializationGameData? data;
        try
        {
            // A sound record takes the serialiser's path alone; only a refused one is read again piece by piece.
            data = JsonSerializer.Deserialize<GameData.SerializationGameData>(json, Options);
            damage = Array.Empty<string>();
        }
        catch (JsonException)
        {
            data = RecordSalvage.Read(json, out damage);
        }

        if (data == null)
        {
            throw new JsonException("the stored record is null");
        }

        RecordSalvage.ResetNullMembers(json, data);
        data.RepairAfterRead();
        return data;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            // A NaN that slipped into a float must not make the whole record unsavable.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            WriteIndented = false,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RecordLayout.Flatten } },
        };
        options.Converters.Add(new Olvane.SerializableDictionaryConverterFactory());
        options.Converters.Add(new NullAsEmptyStringConverter());
        options.Converters.Add(new NullAsEmptyArrayConverterFactory());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    private sealed class NullAsEmptyStringConverter : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? null : reader.GetString();

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");
    }

    private sealed class NullAsEmptyArrayConverterFactory : JsonConverterFactory
    {
        public override bool CanConvert(Type typeToConvert) =>
            (typeToConvert.IsArray && typeToConvert.GetArrayRank() == 1)
            || (typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(List<>));

        public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        {
            var element = typeToConvert.IsArray ? typeToConvert.GetElementType()! : typeToConvert.GetGenericArguments()[0];
            var converter = typeToConvert.IsArray
                ? typeof(ArrayConverter<>).MakeGenericType(element)
                : typeof(ListConverter<>).MakeGenericType(element);
            return (JsonConverter)Activator.CreateInstance(converter)!;
        }
    }

    // Element by element, so that arrays nested in elements get the same treatment.
    private sealed class ListConverter<T> : JsonConverter<List<T>>
    {
        private JsonTypeInfo<T>? element;

        public override bool HandleNull => true;

        internal JsonTypeInfo<T> Element(JsonSerializerOptions options) => element ??= (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

        public override List<T>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return null;
            }

            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonException($"expected an array, found {reader.TokenType}");
            }

            var info = Element(options);
            var list = new List<T>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                list.Add(JsonSerializer.Deserialize(ref reader, info)!);
            }

            return list;
        }

        public override void Write(Utf8JsonWriter writer, List<T>? value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            if (value != null)
            {
                var info = Element(options);
                foreach (var item in value)
                {
                    JsonSerializer.Serialize(writer, item, info);
                }
            }

            writer.WriteEndArray();
        }
    }

    private sealed class ArrayConverter<T> : JsonConverter<T[]>
    {
        private readonly ListConverter<T> list = new();

        public override bool HandleNull => true;

        public override T[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            list.Read(ref reader, typeof(List<T>), options)?.ToArray();

        public override void Write(Utf8JsonWriter writer, T[]? value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            if (value != null)
            {
                var info = list.Element(options);
                foreach (var item in value)
                {
                    JsonSerializer.Serialize(writer, item, info);
                }
            }

            writer.WriteEndArray();
        }
    }
}
