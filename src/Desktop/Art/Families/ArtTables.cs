using Engine.Services;
using Olvane;

namespace Desktop.Art.Families;

/// <summary>
/// Reads design-table rows straight from the compiled blobs, without the game's singletons, so the art can be
/// registered before a runtime exists.
/// </summary>
public sealed class ArtTables
{
    private readonly string configs;

    public ArtTables(string contentRoot)
    {
        configs = Path.Combine(contentRoot, "Configs");
    }

    /// <summary>
    /// The rows of a table in blob order; empty (with a warning) when the blob is missing or cut. Only for row
    /// classes whose reading does not look up other tables.
    /// </summary>
    public T[] Rows<T>(string table) where T : BaseConfig, new() =>
        Read(table, (byte[] data, ref int index) =>
        {
            var row = new T();
            row.Serialize(data, ref index);
            return row;
        });

    /// <summary>
    /// Item rows, read field by field because the row class resolves its chain through the game's table
    /// manager; the chain key is kept as the number the blob stores.
    /// </summary>
    public ItemRow[] Items() =>
        Read("ItemConfig", static (byte[] d, ref int i) =>
        {
            var id = Util.ReadIntU(d, ref i);
            var res = Util.ReadStringU(d, ref i);
            _ = Util.ReadStringU(d, ref i);
            var type = Util.ReadIntU(d, ref i);
            _ = Util.ReadIntU(d, ref i);
            _ = Util.ReadStringU(d, ref i);
            _ = Util.ReadIntU(d, ref i);
            _ = Util.ReadIntArrayU(d, ref i);
            _ = Util.ReadIntU(d, ref i);
            var chain = Util.ReadIntU(d, ref i);
            var use = Util.ReadIntU(d, ref i);
            _ = Util.ReadIntArrayU(d, ref i);
            _ = Util.ReadIntArrayU(d, ref i);
            return new ItemRow(id, res, type, chain, use);
        });

    /// <summary>The picture columns of the star-rank rows (the row class looks up its cat rows on reading).</summary>
    public StarRow[] Stars() =>
        Read("StarConfig", static (byte[] d, ref int i) =>
        {
            var id = Util.ReadIntU(d, ref i);
            _ = Util.ReadIntU(d, ref i);
            var star = Util.ReadIntU(d, ref i);
            var rank = Util.ReadIntU(d, ref i);
            var icon = Util.ReadStringU(d, ref i);
            var bg = Util.ReadStringU(d, ref i);
            var dot = Util.ReadStringU(d, ref i);
            _ = Util.ReadIntArrayU(d, ref i);
            _ = Util.ReadStringU(d, ref i);
            for (var k = 0; k < 3; k++)
            {
                _ = Util.ReadIntU(d, ref i);
            }

            _ = Util.ReadIntArrayU(d, ref i);
            _ = Util.ReadIntU(d, ref i);
            _ = Util.ReadIntU(d, ref i);
            _ = Util.ReadIntArrayU(d, ref i);
            for (var k = 0; k < 3; k++)
            {
                _ = Util.ReadIntU(d, ref i);
            }

            _ = Util.ReadStringU(d, ref i);
            _ = Util.ReadStringU(d, ref i);
            _ = Util.ReadIntArrayU(d, ref i);
            _ = Util.ReadIntU(d, ref i);
            return new StarRow(id, star, rank, icon, bg, dot);
        });

    private delegate T RowReader<T>(byte[] data, ref int index);

    private T[] Read<T>(string table, RowReader<T> read)
    {
        var file = Path.Combine(configs, table + ".bytes");
        var rows = new List<T>();
        try
        {
            var data = File.ReadAllBytes(file);
            var index = 0;
            var count = Util.ReadIntU(data, ref index);
            for (var i = 0; i < count; i++)
            {
                rows.Add(read(data, ref index));
            }

            if (index != data.Length)
            {
                Log.Warning($"Art: table {table} has {data.Length - index} bytes after its rows; its layout may have changed.");
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Art: table {table} could not be read from {file} ({e.Message}); pictures of the rows it could not read are left out.");
        }

        return rows.ToArray();
    }
}
