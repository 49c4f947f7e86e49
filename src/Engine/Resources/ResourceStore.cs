using Engine.Core;
using Engine.Services;

namespace Engine.Resources;

/// <summary>
/// Everything loadable by path: templates (object trees built by code, built once on first load and cloned by
/// Instantiate), byte blobs, and any other asset kind through registered providers. Paths are normalised once:
/// backslashes become slashes and leading or trailing slashes are dropped.
/// </summary>
public sealed class ResourceStore
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Func<GameObject>> templateBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> assets = new(StringComparer.Ordinal);
    // Looked up on every load: a tuple key builds no string.
    private readonly Dictionary<(Type Type, string Path), object> cache = new();
    private readonly List<Func<string, Type, object?>> providers = new();
    private readonly List<string> blobRoots = new();

    internal ResourceStore(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    /// <summary>Registers a template builder; it runs on first load with new objects going to the template store.</summary>
    public void RegisterTemplate(string path, Func<GameObject> build)
    {
        path = Normalize(path);
        templateBuilders[path] = build;
        if (templates.Remove(path, out var old))
        {
            EngineObject.DestroyImmediate(old);
        }
    }

    public bool HasTemplate(string path) => templateBuilders.ContainsKey(Normalize(path));

    public IEnumerable<string> TemplatePaths => templateBuilders.Keys;

    /// <summary>Registers one asset under a path; the factory runs once, on first load.</summary>
    public void Register<T>(string path, Func<T?> factory) where T : class => assets[Normalize(path)] = factory;

    /// <summary>Adds a provider asked (in registration order) for paths nothing else answers.</summary>
    public void AddProvider(Func<string, Type, object?> provider) => providers.Add(provider);

    /// <summary>Adds a folder whose files answer byte-blob loads: "Configs/FoodConfig" reads ROOT/Configs/FoodConfig(.bytes).</summary>
    public void AddBlobRoot(string folder) => blobRoots.Add(folder);

    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public object? Load(string path, Type type)
    {
        path = Normalize(path);
        if (type == typeof(GameObject) || type == typeof(object))
        {
            var t = LoadTemplate(path);
            if (t != null || type == typeof(GameObject))
            {
                return t;
            }
        }

        if (typeof(Component).IsAssignableFrom(type))
        {
            return LoadTemplate(path)?.GetComponent(type);
        }

        var key = (type, path);
        if (cache.TryGetValue(key, out var hit))
        {
            return hit;
        }

        object? result = null;
        if (assets.TryGetValue(path, out var factory))
        {
            result = factory();
            if (result != null && !type.IsInstanceOfType(result))
            {
                result = null;
            }
        }

        if (result == null && type == typeof(TextAsset))
        {
            result = LoadBlob(path);
        }

        if (result == null)
        {
            foreach (var p in providers)
            {
                result = p(path, type);
                if (result != null && type.IsInstanceOfType(result))
                {
                    break;
                }

                result = null;
            }
        }

        if (result != null)
        {
            cache[key] = result;
        }

        return result;
    }

    /// <summary>Drops cached assets (not templates), for example after content was rebuilt.</summary>
    public void ClearCache() => cache.Clear();

    private GameObject? LoadTemplate(string path)
    {
        if (templates.TryGetValue(path, out var t))
        {
            return t;
        }

        if (!templateBuilders.TryGetValue(path, out var build))
        {
            return null;
        }

        var scenes = runtime.Scenes;
        var was = scenes.BuildingTemplate;
        scenes.BuildingTemplate = true;
        try
        {
            t = build();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building template " + path);
            return null;
        }
        finally
        {
            scenes.BuildingTemplate = was;
        }

        if (t.Scene != scenes.Templates)
        {
            throw new InvalidOperationException($"Template {path} must be built from new objects.");
        }

        templates[path] = t;
        return t;
    }

    private TextAsset? LoadBlob(string path)
    {
        foreach (var root in blobRoots)
        {
            foreach (var candidate in new[] { Path.Combine(root, path), Path.Combine(root, path + ".bytes") })
            {
                if (File.Exists(candidate))
                {
                    return new TextAsset(Path.GetFileName(path), BlobFile.ReadAllBytes(candidate));
                }
            }
        }

        return null;
    }
}
