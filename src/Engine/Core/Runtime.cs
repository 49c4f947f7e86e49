using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Services;

namespace Engine.Core;

/// <summary>
/// One running engine: scenes, objects, clock, resources, input and drawing. The host calls <see cref="Tick"/>
/// once per frame and then <see cref="Render"/>. Frame order (fixed):
/// 1 input, 2 Start of new components then Update, 3 coroutines, 4 LateUpdate, 5 main-thread queue,
/// 6 deferred destroys, 7 scene loads and unloads (coroutines waiting on them resume right there), then drawing
/// when the host asks for it.
/// Engine systems hook in at the <see cref="FramePhase"/> points between these steps.
/// A pause (losing focus) and the quit run in two phases, whatever order their handlers subscribed in: first every
/// <see cref="Paused"/> or <see cref="Quitting"/> handler puts its state in place, then <see cref="Persisting"/>
/// writes it out (after a pause only, not on the way back).
/// </summary>
public sealed class Runtime : IDisposable
{
    // Per thread, so tests running side by side each see their own runtime.
    [ThreadStatic]
    private static Runtime? current;

    private readonly List<EngineObject> destroyQueue = new();
    private List<EngineObject>? spareDestroyBatch;
    private readonly SortedDictionary<FramePhase, List<(int Order, IFrameSystem System)>> systems = new();

    // Set when a wait ran out on an answer that never came: later frames step on until nothing is outstanding again,
    // so one hung service costs one wait, not one per frame.
    private bool answersStalled;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Clock = new FrameClock();
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(Clock);
        Scenes = new SceneManager(this);
        Resources = new ResourceStore(this);
        MainThread = new MainThreadQueue();
        Input = new InputState();
        Screen = new ScreenInfo(options.DesignWidth, options.DesignHeight);
        Random = options.Random ?? new SeededRandom(options.Seed ?? Environment.TickCount);
        DeviceClock = options.DeviceClock ?? new SystemClock();
        Settings = options.Settings ?? new SettingsStore(null);
        Platform = options.Platform ?? new NullPlatform();
        Audio = options.Audio ?? new NullAudioBackend(Clock);
        TextMeasurer = options.TextMeasurer ?? new ApproximateTextMeasurer();
        Rendering = new RenderSystem(this);
        Answers = new PendingAnswers();
        WaitsForAnswers = options.WaitForAnswers;
        Http = new HttpService(MainThread, options.HttpHandler, Answers);
        current = this;
    }

    /// <summary>The runtime of this thread: the one most recently created or made current on it.</summary>
    public static Runtime Current =>
        CurrentOrNull ?? throw new InvalidOperationException("No engine runtime has been created.");

    public static Runtime? CurrentOrNull => current;

    public FrameClock Clock { get; }

    public Lifecycle Lifecycle { get; }

    public CoroutineScheduler Coroutines { get; }

    public SceneManager Scenes { get; }

    public ResourceStore Resources { get; }

    public MainThreadQueue MainThread { get; }

    public InputState Input { get; }

    public ScreenInfo Screen { get; }

    public IRandomSource Random { get; set; }

    public IClock DeviceClock { get; set; }

    public SettingsStore Settings { get; set; }

    public IPlatform Platform { get; set; }

    public IAudioBackend Audio { get; set; }

    public ITextMeasurer TextMeasurer { get; set; }

    public RenderSystem Rendering { get; }

    public HttpService Http { get; }

    /// <summary>Answers outstanding from a service thread or the network.</summary>
    public PendingAnswers Answers { get; }

    /// <summary>
    /// Each frame first waits (in wall time, at most <see cref="AnswerWaitLimit"/>) for outstanding answers: on for a
    /// host that steps a fixed time a frame, off for one that follows real time.
    /// </summary>
    public bool WaitsForAnswers
    {
        get => Answers.HoldsUntilNextFrame;
        set
        {
            Answers.HoldsUntilNextFrame = value;
            if (!value)
            {
                Answers.ReleaseHeld();
            }
        }
    }

    /// <summary>Longer than any request's own time-out, so a request that times out still ends inside the wait.</summary>
    public TimeSpan AnswerWaitLimit { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>Set by the host when the window is closing or a quit was asked for.</summary>
    public bool QuitRequested { get; private set; }

    public event Action? Quitting;

    /// <summary>Raised with true when the application loses focus, false when it comes back.</summary>
    public event Action<bool>? Paused;

    /// <summary>
    /// Raised after every <see cref="Quitting"/> handler and after every <see cref="Paused"/> handler of a pause, also
    /// when one of them threw: the one point to write to disk what they put in place.
    /// </summary>
    public event Action? Persisting;

    public void MakeCurrent() => current = this;

    public void AddSystem(FramePhase phase, IFrameSystem system, int order = 0)
    {
        if (!systems.TryGetValue(phase, out var list))
        {
            list = new List<(int, IFrameSystem)>();
            systems[phase] = list;
        }

        list.Add((order, system));
        list.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var list in systems.Values)
        {
            foreach (var (_, s) in list)
            {
                if (s is T t)
                {
                    return t;
                }
            }
        }

        return null;
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> unscaled seconds.</summary>
    public void Tick(float deltaSeconds)
    {
        current = this;
        if (WaitsForAnswers)
        {
            AwaitAnswers();
        }

        Clock.Advance(deltaSeconds);
        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        Lifecycle.RunStartsAndUpdates();
        RunSystems(FramePhase.AfterUpdate);
        Coroutines.Tick();
        Lifecycle.RunLateUpdates();
        RunSystems(FramePhase.AfterLateUpdate);
        MainThread.Drain();
        FlushDestroys();
        if (Scenes.ProcessPending())
        {
            Coroutines.ResumeCompletedOperations();
        }

        FlushDestroys();
    }

    /// <summary>Records this frame's drawing.</summary>
    public DrawList Render()
    {
        current = this;
        RunSystems(FramePhase.BeforeRender);
        return Rendering.Record();
    }

    /// <summary>
    /// The whole screen as it stands now, drawn at once: RGBA rows from the top of <paramref name="width"/> by
    /// <paramref name="height"/> pixels, or null when nothing draws (headless).
    /// </summary>
    public byte[]? CaptureScreen(out int width, out int height)
    {
        current = this;
        width = Math.Max(1, Screen.Width);
        height = Math.Max(1, Screen.Height);
        RunSystems(FramePhase.BeforeRender);
        var target = Rendering.GetTemporary(width, height);
        try
        {
            return Rendering.RenderScreenNow(target);
        }
        finally
        {
            Rendering.ReleaseTemporary(target);
        }
    }

    /// <summary>Starts a coroutine owned by no component; it runs until it ends or is stopped.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => Coroutines.Start(null, routine);

    public void SetPaused(bool paused)
    {
        try
        {
            Paused?.Invoke(paused);
        }
        finally
        {
            if (paused)
            {
                Persisting?.Invoke();
            }
        }
    }

    /// <summary>Asks the program to end; the host closes after the frame, and <see cref="Quitting"/> runs once.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        try
        {
            Quitting?.Invoke();
        }
        finally
        {
            Persisting?.Invoke();
        }
    }

    public T? FindFirstObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // By index, not through the scene iterator: callers that wait for an object look every frame.
        for (var i = 0; i <= Scenes.SceneCount; i++)
        {
            var scene = i < Scenes.SceneCount ? Scenes.GetSceneAt(i) : Scenes.DontDestroyOnLoadScene;
            foreach (var root in scene.Roots)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null)
                {
                    return c;
                }
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(list, includeInactive);
            }
        }

        return list;
    }

    /// <summary>An active object by name (a root or any descendant) or by "/" path from a root.</summary>
    public GameObject? FindGameObject(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInHierarchy)
                {
                    continue;
                }

                if (parts.Length == 2)
                {
                    if (root.Name == parts[0])
                    {
                        var t = root.Transform.Find(parts[1]);
                        if (t != null && t.GameObject.ActiveInHierarchy)
                        {
                            return t.GameObject;
                        }
                    }
                }
                else
                {
                    var found = FindByName(root, parts[0]);
                    if (found != null)
                    {
                        return found;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>Loaded scenes in load order, then the kept-across-loads scene.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        for (var i = 0; i < Scenes.SceneCount; i++)
        {
            yield return Scenes.GetSceneAt(i);
        }

        yield return Scenes.DontDestroyOnLoadScene;
    }

    private void AwaitAnswers()
    {
        if (answersStalled)
        {
            Answers.ReleaseHeld();
            answersStalled = Answers.Count > 0;
            return;
        }

        if (!Answers.WaitForAll(AnswerWaitLimit))
        {
            answersStalled = true;
            Log.Warning($"{Answers.Count} outside answer(s) still outstanding after {AnswerWaitLimit.TotalSeconds:0} s; stepping on without them");
        }
    }

    internal void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    private void FlushDestroys()
    {
        // The batch list is kept for the next frame; a flush reached from inside a destroy gets one of its own.
        var batch = spareDestroyBatch ?? new List<EngineObject>();
        spareDestroyBatch = null;
        while (destroyQueue.Count > 0)
        {
            batch.Clear();
            batch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var o in batch)
            {
                if (o.IsDestroyed)
                {
                    continue;
                }

                // One refused destroy (a transform) must not drop the rest of the batch, nor leave the frame half done.
                try
                {
                    o.DestroyNow();
                }
                catch (InvalidOperationException e)
                {
                    o.IsDestroyPending = false;
                    Log.Exception(e, "Destroying " + o);
                }
            }
        }

        batch.Clear();
        spareDestroyBatch = batch;
    }

    private void RunSystems(FramePhase phase)
    {
        if (!systems.TryGetValue(phase, out var list))
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].System.Tick(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Engine system " + list[i].System.GetType().Name);
            }
        }
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        if (go.Name == name && go.ActiveInHierarchy)
        {
            return go;
        }

        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        foreach (var c in go.Transform.ChildList)
        {
            var f = FindByName(c.GameObject, name);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }

    public void Dispose()
    {
        Scenes.UnloadAllNow();
        Http.Dispose();
        (Platform as IDisposable)?.Dispose();
        if (current == this)
        {
            current = null;
        }
    }
}
