using System.Reflection;
using Engine.Core;
using Engine.Resources;
using Engine.Services;
using Olvane;

namespace Desktop.Art.Families;

/// <summary>
/// Reads design-table rows from the compiled blobs with the game's own row classes and table manager, so the art
/// can be registered before the game's runtime exists and never disturbs one that does.
/// </summary>
public sealed class ArtTables
{
    private readonly string contentRoot;

    public ArtTables(string contentRoot)
    {
        this.contentRoot = contentRoot;
    }

    /// <summary>
    /// The rows of T's table in blob order, group columns resolved; empty (with a warning) when the blob is
    /// missing or unreadable, and only the rows before the damage when it is cut.
    /// </summary>
    public T[] Rows<T>() where T : BaseConfig, new()
    {
        // The manager, its singleton registry and the current runtime are all per thread: a short-lived thread
        // with a runtime of its own reads the tables and leaves the caller's runtime and singletons alone. The
        // caller waits for it, so the table codec still never runs on two threads at once.
        T[] rows = Array.Empty<T>();
        Exception? failure = null;
        var reader = new Thread(() =>
        {
            try
            {
                rows = ReadOnThisThread<T>();
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        {
            Name = "art tables",
            IsBackground = true,
        };
        reader.Start();
        reader.Join();
        if (failure != null)
        {
            throw new InvalidOperationException("Art: reading table " + typeof(T).Name + " failed", failure);
        }

        return rows;
    }

    private T[] ReadOnThisThread<T>() where T : BaseConfig, new()
    {
        var table = typeof(T).Name;
        var path = typeof(T).GetCustomAttribute<ConfigInfo>()?.Path ?? "Configs/" + table;
        using var runtime = new Runtime();
        runtime.Resources.AddBlobRoot(contentRoot);
        try
        {
            if (runtime.Resources.Load<TextAsset>(path) == null)
            {
                Log.Warning($"Art: table {table} is missing from {Path.Combine(contentRoot, path)}; its rows' pictures are left out.");
                return Array.Empty<T>();
            }

            try
            {
                return ConfigMgr.Instance.GetAllConfig<T>();
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                // The manager keeps the rows it read before the damage; a second request answers with those.
                Log.Warning($"Art: table {table} could not be read whole ({e.Message}); pictures of the rows after the damage are left out.");
                return ConfigMgr.Instance.GetAllConfig<T>();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Art: table {table} could not be read from {contentRoot} ({e.Message}); its rows' pictures are left out.");
            return Array.Empty<T>();
        }
    }
}
