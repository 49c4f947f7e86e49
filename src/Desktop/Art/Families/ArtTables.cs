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

    // While a session runs: its runtime, on its thread.
    private Runtime? sessionRuntime;
    private Thread? sessionThread;

    public ArtTables(string contentRoot)
    {
        this.contentRoot = contentRoot;
    }

    /// <summary>
    /// Runs <paramref name="read"/> on a reader thread of its own, where every <see cref="Rows{T}"/> shares one
    /// runtime: a table that other tables group by is read once, not once for each table that names it, and one
    /// thread is started, not one per table. The caller waits for it, as for a single table.
    /// </summary>
    public void Session(Action read)
    {
        ArgumentNullException.ThrowIfNull(read);
        Exception? failure = null;
        var reader = new Thread(() =>
        {
            try
            {
                using var runtime = new Runtime();
                runtime.Resources.AddBlobRoot(contentRoot);
                sessionRuntime = runtime;
                sessionThread = Thread.CurrentThread;
                read();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                sessionRuntime = null;
                sessionThread = null;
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
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        }
    }

    /// <summary>
    /// The rows of T's table in blob order, group columns resolved; empty (with a warning) when the blob is
    /// missing or unreadable, and only the rows before the damage when it is cut.
    /// </summary>
    public T[] Rows<T>() where T : BaseConfig, new()
    {
        if (sessionRuntime is { } shared && sessionThread == Thread.CurrentThread)
        {
            return ReadIn<T>(shared);
        }

        // The manager, its singleton registry and the current runtime are all per thread: a short-lived thread
        // with a runtime of its own reads the tables and leaves the caller's runtime and singletons alone. The
        // caller waits for it, so the table codec still never runs on two threads at once.
        T[] rows = Array.Empty<T>();
        Exception? failure = null;
        var reader = new Thread(() =>
        {
            try
            {
                using var runtime = new Runtime();
                runtime.Resources.AddBlobRoot(contentRoot);
                rows = ReadIn<T>(runtime);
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

    // On the thread whose current runtime is the one given.
    private T[] ReadIn<T>(Runtime runtime) where T : BaseConfig, new()
    {
        var table = typeof(T).Name;
        var path = typeof(T).GetCustomAttribute<ConfigInfo>()?.Path ?? "Configs/" + table;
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
