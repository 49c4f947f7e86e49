using System.Reflection;
using Engine.Services;

namespace Olvane;

/// <summary>
/// Loads each design table from its blob on the first request and keeps its rows by id until the next restart.
/// A table is registered before its rows are read, so a failed or re-entrant load never reads it twice.
/// </summary>
public sealed class ConfigMgr : Singleton<ConfigMgr>
{
    private readonly Dictionary<Type, Dictionary<int, BaseConfig>> m_allConfig = new();

    // Rows in blob order, beside the id maps, so whole-table answers keep the file's order.
    private readonly Dictionary<Type, List<BaseConfig>> m_order = new();

    public T? GetConfig<T>(int id) where T : BaseConfig, new()
    {
        var map = TableMap<T>();
        return map.TryGetValue(id, out var row) ? (T)row : null;
    }

    /// <summary>A fresh array of every row, in blob order; the rows are shared.</summary>
    public T[] GetAllConfig<T>() where T : BaseConfig, new()
    {
        var rows = Rows<T>();
        var result = new T[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            result[i] = (T)rows[i];
        }

        return result;
    }

    /// <summary>Every row of group <paramref name="fieldValue"/>, in blob order; group columns of other tables read it.</summary>
    public T[] FindConfigArray<T>(int fieldValue) where T : BaseConfig, new()
    {
        var found = new List<T>();
        foreach (var row in Rows<T>())
        {
            if (row.sub_id == fieldValue)
            {
                found.Add((T)row);
            }
        }

        return found.ToArray();
    }

    public T? FindConfig<T>(int fieldValue) where T : BaseConfig, new()
    {
        foreach (var row in Rows<T>())
        {
            if (row.sub_id == fieldValue)
            {
                return (T)row;
            }
        }

        return null;
    }

    public int GetConfigSize<T>() where T : BaseConfig, new() => TableMap<T>().Count;

    /// <summary>Reads T's blob into a map the manager does not keep.</summary>
    public Dictionary<int, T> LoadConfigNoCache<T>() where T : BaseConfig, new()
    {
        var map = new Dictionary<int, T>();
        var path = PathOf<T>();
        if (path == null)
        {
            return map;
        }

        ReadRows<T>(ReadBlob(path), row => map.TryAdd(row.id, row));
        return map;
    }

    // The loaded rows themselves, not a copy: for the manager's own scans.
    private List<BaseConfig> Rows<T>() where T : BaseConfig, new()
    {
        TableMap<T>();
        return m_order[typeof(T)];
    }

    private Dictionary<int, BaseConfig> TableMap<T>() where T : BaseConfig, new()
    {
        if (!m_allConfig.TryGetValue(typeof(T), out var map))
        {
            LoadConfig<T>();
            map = m_allConfig[typeof(T)];
        }

        return map;
    }

    private void LoadConfig<T>() where T : BaseConfig, new()
    {
        if (m_allConfig.ContainsKey(typeof(T)))
        {
            return;
        }

        var map = new Dictionary<int, BaseConfig>();
        var order = new List<BaseConfig>();
        m_allConfig[typeof(T)] = map;
        m_order[typeof(T)] = order;

        var path = PathOf<T>();
        if (path == null)
        {
            return;
        }

        byte[] blob;
        try
        {
            blob = ReadBlob(path);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            throw;
        }

        // A cut blob raises to the caller; the rows read before the cut stay.
        ReadRows<T>(blob, row =>
        {
            if (!map.TryAdd(row.id, row))
            {
                return false;
            }

            order.Add(row);
            return true;
        });
    }

    private static byte[] ReadBlob(string path) =>
        (ConfigData.Load(path) ?? throw new FileNotFoundException("Table asset not found: " + path, path)).Datas;

    private static void ReadRows<T>(byte[] data, Func<T, bool> add) where T : BaseConfig, new()
    {
        var index = 0;
        var count = Util.ReadIntU(data, ref index);
        for (var i = 0; i < count; i++)
        {
            var row = new T();
            row.Serialize(data, ref index);
            if (!add(row))
            {
                Log.Error("存在重复配置:" + row);
            }
        }
    }

    private static string? PathOf<T>()
    {
        var info = typeof(T).GetCustomAttribute<ConfigInfo>();
        if (info == null)
        {
            Log.Error("加载配置失败:" + typeof(T).FullName);
            return null;
        }

        return info.Path;
    }
}
