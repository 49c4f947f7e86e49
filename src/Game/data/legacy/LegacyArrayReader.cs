using System.Formats.Nrbf;

/// <summary>
/// Reads the old binary record arrays without building arbitrary types: the payload is decoded as plain records and
/// each element is copied member by member into the known value type. Whatever a damaged payload makes the decoder or
/// a converter throw (a negative string length surfaces as a bare I/O error, for one) arrives as
/// <see cref="InvalidDataException"/>, the one failure callers need to handle.
/// </summary>
internal static class LegacyArrayReader
{
    public static T[] Read<T>(byte[] bytes, string typeName, Func<ClassRecord, T> convert)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: true);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException("not a binary record array: " + e.Message, e);
        }

        if (root is not SZArrayRecord<SerializationRecord> array)
        {
            throw new InvalidDataException("expected an array of " + typeName + ", found " + root.RecordType);
        }

        var elements = array.GetArray();
        var result = new T[elements.Length];
        for (var i = 0; i < elements.Length; i++)
        {
            if (elements[i] is not ClassRecord record || !NameMatches(record, typeName))
            {
                throw new InvalidDataException("element " + i + " is not a " + typeName);
            }

            try
            {
                result[i] = convert(record);
            }
            catch (Exception e) when (e is not InvalidDataException)
            {
                throw new InvalidDataException("element " + i + " of " + typeName + " is malformed: " + e.Message, e);
            }
        }

        return result;
    }

    public static int Int(ClassRecord r, string name)
    {
        if (!r.HasMember(name))
        {
            return 0;
        }

        // Enum members arrive as a nested record holding their underlying value.
        return r.GetRawValue(name) switch
        {
            int i => i,
            ClassRecord e when e.HasMember("value__") => Convert.ToInt32(e.GetRawValue("value__"), System.Globalization.CultureInfo.InvariantCulture),
            PrimitiveTypeRecord p => Convert.ToInt32(p.Value, System.Globalization.CultureInfo.InvariantCulture),
            null => 0,
            var other => throw new InvalidDataException("member " + name + " is not an integer (" + other.GetType().Name + ")"),
        };
    }

    public static bool Bool(ClassRecord r, string name) => r.HasMember(name) && r.GetBoolean(name);

    public static float Float(ClassRecord r, string name) => r.HasMember(name) ? r.GetSingle(name) : 0f;

    public static string? Text(ClassRecord r, string name) => r.HasMember(name) ? r.GetString(name) : null;

    public static int[]? IntArray(ClassRecord r, string name)
    {
        if (!r.HasMember(name))
        {
            return null;
        }

        return r.GetArrayRecord(name) switch
        {
            null => null,
            SZArrayRecord<int> ints => ints.GetArray(),
            var other => throw new InvalidDataException("member " + name + " is not an integer array (" + other.RecordType + ")"),
        };
    }

    private static bool NameMatches(ClassRecord record, string typeName)
    {
        var name = record.TypeName.Name;
        return name == typeName || name.EndsWith("+" + typeName, StringComparison.Ordinal);
    }
}
