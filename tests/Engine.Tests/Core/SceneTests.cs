/*
 * Drives scene loading, switching and unloading on a Runtime that moves only when a test calls
 * Tick. Scenes are registered as builder callbacks, a load request returns an operation, and a
 * later Tick builds the scene and completes it. Coroutines started on the same runtime wait on
 * those operations, so a test ticks until the coroutine has finished and then looks at scenes,
 * roots and the shared log. Objects are created without naming a scene, and several tests check
 * which scene they end up in.
 */
using System.Collections;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so scenes registered in one test are
    /// unknown to the next.
    /// </summary>
    private readonly Runtime runtime = new();
    private readonly List<string> log = new();

    public void Dispose() => runtime.Dispose();

    private sealed class Marker : Component
    {
        /// <summary>
        /// Set only after AddComponent has returned, so Awake is logged only if it runs later than
        /// that, once the builder is done.
        /// </summary>
        public List<string>? Log;

        protected internal override void Awake() => Log?.Add(GameObject.Name + ".Awake");

        protected internal override void OnDestroy() => Log?.Add(GameObject.Name + ".OnDestroy");
    }

    /// <summary>
    /// Login gets two roots so that one can be moved out while the other stays behind and is
    /// destroyed with its scene.
    /// </summary>
    private void RegisterScenes()
    {
        runtime.Scenes.Register("Login", s =>
        {
            var sdk = new GameObject("SDK");
            new GameObject("LoginRoot").AddComponent<Marker>().Log = log;
            log.Add("built Login, roots " + s.RootCount);
        });
        runtime.Scenes.Register("Main", s =>
        {
            var m = new GameObject("MainRoot");
            m.AddComponent<Marker>().Log = log;
            log.Add("built Main");
        });
    }

    [Fact]
    public void Additive_load_switch_and_unload_carry_the_moved_object_over()
    {
        RegisterScenes();
        var first = runtime.Scenes.LoadSceneAsync("Login");
        // The call only queues the load; the scene is there after the next Tick.
        Assert.False(first.IsDone);
        runtime.Tick(1 / 60f);
        Assert.True(first.IsDone);
        var login = runtime.Scenes.ActiveScene;
        Assert.Equal("Login", login.Name);

        Scene? loadedEvent = null;
        // Subscribed after Login has loaded, so the captured scene can only come from a later
        // load.
        runtime.Scenes.SceneLoaded += (s, _) => loadedEvent = s;
        var done = false;
        runtime.StartCoroutine(Switch());
        // The limit of five frames turns a coroutine that never finishes into a failed assertion
        // instead of an endless loop.
        for (var i = 0; i < 5 && !done; i++)
        {
            runtime.Tick(1 / 60f);
        }

        Assert.True(done);
        var main = runtime.Scenes.ActiveScene;
        Assert.Equal("Main", main.Name);
        Assert.Same(main, loadedEvent);
        Assert.Equal(1, runtime.Scenes.SceneCount);
        Assert.False(login.IsLoaded);
        // The order counts: the scene's own root comes first and the moved object is appended
        // after it.
        Assert.Equal(new[] { "MainRoot", "SDK" }, main.GetRootGameObjects().Select(g => g.Name));
        Assert.Contains("LoginRoot.OnDestroy", log);
        // IndexOf gives -1 for a missing entry, so a MainRoot that never woke fails here too.
        Assert.True(log.IndexOf("built Main") < log.IndexOf("MainRoot.Awake"), "the scene is built before it wakes");

        IEnumerator Switch()
        {
            // Additive keeps Login loaded, so SDK still exists when the coroutine resumes and
            // looks for it.
            var op = runtime.Scenes.LoadSceneAsync("Main", LoadSceneMode.Additive);
            yield return op;
            var m = runtime.Scenes.GetSceneByName("Main")!;
            var sdk = login.GetRootGameObjects().First(g => g.Name == "SDK");
            // Must come before the unload, which destroys whatever is still in Login, as it does
            // LoginRoot.
            runtime.Scenes.MoveGameObjectToScene(sdk, m);
            Assert.True(runtime.Scenes.SetActiveScene(m));
            yield return runtime.Scenes.UnloadSceneAsync(login);
            done = true;
        }
    }

    [Fact]
    public void Objects_kept_across_loads_survive_an_unload_and_new_objects_go_to_the_active_scene()
    {
        RegisterScenes();
        runtime.Scenes.LoadSceneAsync("Login");
        runtime.Tick(1 / 60f);
        var keeper = new GameObject("Keeper");
        Assert.Equal("Login", keeper.Scene!.Name);
        runtime.Scenes.DontDestroyOnLoad(keeper);
        // Without a mode the load replaces what is loaded: LoginRoot goes, while Keeper stays
        // because it was moved to the kept scene first.
        runtime.Scenes.LoadSceneAsync("Main");
        runtime.Tick(1 / 60f);

        Assert.False(keeper.IsDestroyed);
        Assert.Equal(SceneManager.DontDestroyOnLoadName, keeper.Scene!.Name);
        Assert.NotNull(runtime.FindGameObject("Keeper"));
        Assert.Null(runtime.FindGameObject("LoginRoot"));
        Assert.Equal("Main", new GameObject("fresh").Scene!.Name);
    }

    private sealed class MakesHelperOnAwake : Component
    {
        public GameObject? Helper;

        protected internal override void Awake() => Helper = new GameObject("Helper");
    }

    [Fact]
    public void An_object_made_while_an_additive_scene_wakes_belongs_to_that_scene_and_outlives_the_old_one()
    {
        // Singletons are made on first use, often from an Awake; made in the still-active old scene, they would
        // vanish with it and take every registration with them.
        RegisterScenes();
        MakesHelperOnAwake? waker = null;
        runtime.Scenes.Register("Play", _ => waker = new GameObject("PlayRoot").AddComponent<MakesHelperOnAwake>());
        runtime.Scenes.LoadSceneAsync("Login");
        runtime.Tick(1 / 60f);
        var login = runtime.Scenes.ActiveScene;

        runtime.Scenes.LoadSceneAsync("Play", LoadSceneMode.Additive);
        runtime.Tick(1 / 60f);
        // The additive load leaves Login active, so the helper's scene below cannot simply be the
        // active one.
        Assert.Equal("Login", runtime.Scenes.ActiveScene.Name);
        Assert.Equal("Play", waker!.Helper!.Scene!.Name);

        runtime.Scenes.UnloadSceneAsync(login);
        runtime.Tick(1 / 60f);
        Assert.False(waker.Helper.IsDestroyed, "the helper stays with the scene that made it");
    }

    private sealed class SeesActiveScene : Component
    {
        public string? ActiveAtStart;

        protected internal override void Start() => ActiveAtStart = Runtime.Scenes.ActiveScene.Name;
    }

    [Fact]
    public void Code_after_a_load_runs_in_the_same_frame_before_the_new_scene_starts()
    {
        SeesActiveScene? probe = null;
        runtime.Scenes.Register("Login", _ => new GameObject("LoginRoot"));
        runtime.Scenes.Register("Main", _ => probe = new GameObject("MainRoot").AddComponent<SeesActiveScene>());
        runtime.Scenes.LoadSceneAsync("Login");
        runtime.Tick(1 / 60f);
        // Stays -1 if the coroutine never gets past its load, which the check for 2 then catches.
        var switchedAtFrame = -1;
        runtime.StartCoroutine(Switch());
        for (var i = 0; i < 4; i++)
        {
            runtime.Tick(1 / 60f);
        }

        Assert.Equal("Main", probe!.ActiveAtStart);
        // Login took frame 1, so 2 is the first tick of the loop: the load completes and the
        // coroutine resumes within that one frame.
        Assert.Equal(2, switchedAtFrame);

        IEnumerator Switch()
        {
            yield return runtime.Scenes.LoadSceneAsync("Main", LoadSceneMode.Additive);
            runtime.Scenes.SetActiveScene(runtime.Scenes.GetSceneByName("Main")!);
            switchedAtFrame = runtime.Clock.FrameCount;
        }
    }

    [Fact]
    public void Loading_an_unregistered_scene_is_refused_clearly()
    {
        // The exception comes from the call itself, before any Tick, and names the scene asked
        // for.
        var e = Assert.Throws<ArgumentException>(() => runtime.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }
}
