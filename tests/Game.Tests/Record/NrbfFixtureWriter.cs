/*
 * Builds the binary streams that stand for arrays in older saves, so the migration can be tested
 * without real save data. Bytes writes the header, the library and the array record, then hands
 * each element to WriteClass, which calls itself for enum members; Base64 wraps the result as the
 * settings store holds it. One private writer serves one stream and carries its object ids and
 * known types, so ids stay unique and a type's layout is written once. The order of the writes is
 * the format: moving one makes the stream unreadable.
 */
using System.Text;

namespace Game.Tests.Record;

/// <summary>An enum member value as the older save stored it: a nested record of the enum type.</summary>
internal readonly record struct EnumValue(string TypeName, int Value);

/// <summary>
/// Writes the small subset of the binary record format that the older saves used: one array of class records whose
/// members are ints, bools, floats, strings, int arrays and enums. Enough to build legacy fixtures by hand.
/// </summary>
internal sealed class NrbfFixtureWriter
{
    private const int LibraryId = 2;
    private readonly MemoryStream stream = new();
    private readonly BinaryWriter w;
    /// <summary>
    /// Maps a type name to the id of its first record, which later records of that type point to
    /// for their member layout.
    /// </summary>
    private readonly Dictionary<string, int> classIds = new();
    /// <summary>
    /// Starts above 1 and 2, which the array and the library already use, as ids must not clash
    /// within a stream.
    /// </summary>
    private int nextId = 10;

    private NrbfFixtureWriter() => w = new BinaryWriter(stream, Encoding.UTF8);

    public static string Base64(string typeName, params (string Name, object? Value)[][] elements) =>
        Convert.ToBase64String(Bytes(typeName, elements));

    public static byte[] Bytes(string typeName, params (string Name, object? Value)[][] elements)
    {
        var x = new NrbfFixtureWriter();
        // The first number after the record type is the id of the root object, the array written
        // below with id 1; the last two are the format version, 1.0.
        x.w.Write((byte)0); // header
        x.w.Write(1);
        x.w.Write(-1);
        x.w.Write(1);
        x.w.Write(0);
        x.w.Write((byte)12); // library
        x.w.Write(LibraryId);
        x.w.Write("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
        x.w.Write((byte)7); // binary array, single dimension, of class records
        x.w.Write(1);
        x.w.Write((byte)0);
        x.w.Write(1);
        // The length is written ahead of the elements, and exactly that many class records must
        // follow.
        x.w.Write(elements.Length);
        x.w.Write((byte)4);
        x.w.Write(typeName);
        x.w.Write(LibraryId);
        foreach (var element in elements)
        {
            x.WriteClass(typeName, element);
        }

        x.w.Write((byte)11); // end
        x.w.Flush();
        return x.stream.ToArray();
    }

    /// <summary>
    /// The first record of a type carries names and member types, later ones only a reference to
    /// it. With two facilities, the first takes id 10, its two enums 11 and 12 and its tag 13; the
    /// second becomes 14 and points back to 10. Later elements must therefore have the same
    /// members, in the same order and of the same kinds.
    /// </summary>
    private void WriteClass(string typeName, (string Name, object? Value)[] members)
    {
        var id = nextId++;
        if (classIds.TryGetValue(typeName, out var metadataId))
        {
            w.Write((byte)1);
            w.Write(id);
            w.Write(metadataId);
        }
        else
        {
            classIds[typeName] = id;
            w.Write((byte)5);
            w.Write(id);
            w.Write(typeName);
            w.Write(members.Length);
            foreach (var m in members)
            {
                w.Write(m.Name);
            }

            foreach (var m in members)
            {
                // Member types are taken from the first element's values. A null counts as a
                // string, so a null int array in that element would declare the wrong type.
                w.Write(m.Value switch
                {
                    int or bool or float => (byte)0,
                    string or null => (byte)1,
                    EnumValue => (byte)4,
                    int[] => (byte)7,
                    _ => throw new ArgumentException("unsupported member " + m.Name),
                });
            }

            // Adds the detail that some types need: the primitive kind, or the class name and
            // library of an enum. Strings and nulls need none and have no case here.
            foreach (var m in members)
            {
                switch (m.Value)
                {
                    case int:
                        w.Write((byte)8);
                        break;
                    case bool:
                        w.Write((byte)1);
                        break;
                    case float:
                        w.Write((byte)11);
                        break;
                    case EnumValue e:
                        w.Write(e.TypeName);
                        w.Write(LibraryId);
                        break;
                    case int[]:
                        w.Write((byte)8);
                        break;
                }
            }

            w.Write(LibraryId);
        }

        // Values follow in declaration order without names. Primitives are written bare, because
        // their type is already declared, while strings, arrays and nulls each start with a record
        // type of their own.
        foreach (var m in members)
        {
            switch (m.Value)
            {
                case int i:
                    w.Write(i);
                    break;
                case bool b:
                    w.Write(b);
                    break;
                case float f:
                    w.Write(f);
                    break;
                case null:
                    w.Write((byte)10);
                    break;
                case string s:
                    w.Write((byte)6);
                    w.Write(nextId++);
                    w.Write(s);
                    break;
                case EnumValue e:
                    // An enum is a nested class record with the single int member value__, so its
                    // type gets a layout entry in classIds as well.
                    WriteClass(e.TypeName, new (string, object?)[] { ("value__", e.Value) });
                    break;
                case int[] a:
                    w.Write((byte)15);
                    w.Write(nextId++);
                    w.Write(a.Length);
                    w.Write((byte)8);
                    foreach (var v in a)
                    {
                        w.Write(v);
                    }

                    break;
            }
        }
    }
}
