using Engine.Core;
using Engine.Services;

namespace Engine.Scenes;

/// <summary>
/// Scenes are built by code: a builder registered under a name fills a new scene when it is loaded.
/// Loads and unloads are queued and carried out at the scene-operation point of the frame (after deferred
/// destroys); a load builds the whole scene before any Awake of its objects runs.
/// </summary>
public sealed class SceneManager
{
    public const string DontDestroyOnLoadName = "DontDestroyOnLoad";

    private readonly Runtime runtime;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<SceneOperation> pending = new();
    private readonly Scene dontDestroy;
    private Scene? active;
    private Scene? building;
    private int nextHandle = 1;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Templates = new Scene("__templates", 0, isLive: false) { IsLoaded = true };
        dontDestroy = new Scene(DontDestroyOnLoadName, -1, isLive: true) { IsLoaded = true };
    }

    /// <summary>Raised after a scene has been built and its objects awoken.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene?, Scene>? ActiveSceneChanged;

    /// <summary>Holds template objects: never live, never updated.</summary>
    internal Scene Templates { get; }

    internal bool BuildingTemplate { get; set; }

    /// <summary>Where new objects go: the template store, the scene being built, or the active scene.</summary>
    internal Scene CreationScene
    {
        get
        {
            if (BuildingTemplate)
            {
                return Templates;
            }

            return building ?? active ?? EnsureActive();
        }
    }

    public int SceneCount => loaded.Count;

    public Scene GetSceneAt(int index) => loaded[index];

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public Scene DontDestroyOnLoadScene => dontDestroy;

    public Scene ActiveScene => active ?? EnsureActive();

    public Scene GetActiveScene() => ActiveScene;

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !loaded.Contains(scene))
        {
            return false;
        }

        var old = active;
        active = scene;
        if (old != scene)
        {
            ActiveSceneChanged?.Invoke(old, scene);
        }

        return true;
    }

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    /// <summary>Creates an empty live scene at once (for tests and tools).</summary>
    public Scene CreateScene(string name)
    {
        var s = new Scene(name, nextHandle++, isLive: true) { IsLoaded = true };
        loaded.Add(s);
        active ??= s;
        return s;
    }

    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named \"{name}\" is registered.");
        }

        var op = new SceneOperation(name, true) { Mode = mode };
        pending.Add(op);
        return op;
    }

    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneOperation(scene.Name, false) { Target = scene };
        pending.Add(op);
        return op;
    }

    public SceneOperation? UnloadSceneAsync(string name)
    {
        var s = GetSceneByName(name);
        return s == null ? null : UnloadSceneAsync(s);
    }

    public void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        if (go.Transform.Parent != null)
        {
            throw new InvalidOperationException("Only root objects can be moved to another scene.");
        }

        if (go.Scene == scene)
        {
            return;
        }

        go.Scene?.RemoveRoot(go);
        scene.AddRoot(go);
        runtime.Lifecycle.HierarchyChanged(go);
    }

    /// <summary>Keeps a root object (or the root of the given object) across scene loads and unloads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        MoveGameObjectToScene(root, dontDestroy);
    }

    /// <summary>Carries out queued loads and unloads; each operation completes in the frame it is processed.</summary>
    /// <returns>Whether any operation completed.</returns>
    internal bool ProcessPending()
    {
        if (pending.Count == 0)
        {
            return false;
        }

        var ops = pending.ToArray();
        pending.Clear();
        foreach (var op in ops)
        {
            try
            {
                if (op.IsLoad)
                {
                    DoLoad(op);
                }
                else
                {
                    DoUnload(op.Target!);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, (op.IsLoad ? "Loading scene " : "Unloading scene ") + op.SceneName);
            }

            op.Complete();
        }

        return true;
    }

    internal void UnloadAllNow()
    {
        foreach (var s in loaded.ToArray())
        {
            DoUnload(s);
        }

        foreach (var go in dontDestroy.Roots.ToArray())
        {
            EngineObject.DestroyImmediate(go);
        }
    }

    private void DoLoad(SceneOperation op)
    {
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var s in loaded.ToArray())
            {
                DoUnload(s);
            }
        }

        var scene = new Scene(op.SceneName, nextHandle++, isLive: false) { IsLoaded = true };
        op.Target = scene;
        loaded.Add(scene);
        var previous = building;
        building = scene;
        try
        {
            builders[op.SceneName](scene);
        }
        finally
        {
            building = previous;
        }

        if (active == null || op.Mode == LoadSceneMode.Single)
        {
            SetActiveScene(scene);
        }

        scene.IsLive = true;

        // Objects made by the new scene's first Awake calls (singletons found or created on demand) belong to it,
        // not to the active scene, which an additive load may be about to unload.
        building = scene;
        try
        {
            foreach (var root in scene.Roots.ToArray())
            {
                if (!root.IsDestroyed)
                {
                    runtime.Lifecycle.HierarchyChanged(root);
                }
            }
        }
        finally
        {
            building = previous;
        }

        SceneLoaded?.Invoke(scene, op.Mode);
    }

    private void DoUnload(Scene scene)
    {
        if (!loaded.Contains(scene))
        {
            return;
        }

        foreach (var go in scene.Roots.ToArray())
        {
            EngineObject.DestroyImmediate(go);
        }

        scene.IsLoaded = false;
        scene.IsLive = false;
        loaded.Remove(scene);
        if (active == scene)
        {
            active = loaded.Count > 0 ? loaded[0] : null;
            if (active != null)
            {
                ActiveSceneChanged?.Invoke(scene, active);
            }
        }

        SceneUnloaded?.Invoke(scene);
    }

    private Scene EnsureActive()
    {
        if (active != null)
        {
            return active;
        }

        var s = CreateScene("Untitled");
        active = s;
        return s;
    }
}
