/*
 * Pins down the lifetime rules of the three singleton kinds: plain ones kept in SingletonHub,
 * scene components, and managers that are ticked each frame. Plain singletons register with the
 * hub when first read and are torn down newest first, so the order of first reads decides the
 * order of destruction. Each test opens its own Runtime before reading an Instance, since a new
 * runtime starts with an empty registry. The nested classes record their hook calls in lists that
 * the tests compare with the expected order.
 */
using Engine.Core;
using Olvane;

namespace Game.Tests.Framework;

public class SingletonTests
{
    /// <summary>
    /// Static because the nested singletons write to it without a test instance. A test that
    /// compares it must clear it first.
    /// </summary>
    private static readonly List<string> DestroyOrder = new();

    private sealed class PlainA : Singleton<PlainA>, SingletonHub.IDestroySingleton
    {
        /// <summary>
        /// The inner Destroy() call is the inherited method, not this one: an explicit interface
        /// member can be reached just through the interface, so this does not recurse.
        /// </summary>
        void SingletonHub.IDestroySingleton.Destroy()
        {
            DestroyOrder.Add("A");
            Destroy();
        }
    }

    private sealed class PlainB : Singleton<PlainB>, SingletonHub.IDestroySingleton
    {
        // Reaching A inside the constructor registers A first, so A outlives B on teardown.
        public PlainB() => _ = PlainA.Instance;

        void SingletonHub.IDestroySingleton.Destroy()
        {
            DestroyOrder.Add("B");
            Destroy();
        }
    }

    private sealed class PlainC : Singleton<PlainC>, SingletonHub.IDestroySingleton
    {
        void SingletonHub.IDestroySingleton.Destroy()
        {
            DestroyOrder.Add("C");
            Destroy();
        }
    }

    /// <summary>
    /// Brings PlainC back to life while the hub is already tearing down.
    /// </summary>
    private sealed class ReachesCOnDestroy : Singleton<ReachesCOnDestroy>, SingletonHub.IDestroySingleton
    {
        void SingletonHub.IDestroySingleton.Destroy()
        {
            _ = PlainC.Instance;
            Destroy();
        }
    }

    private sealed class SceneThing : MonoSingleton<SceneThing>
    {
    }

    private sealed class Ticked : MonoManagerBase<Ticked>
    {
        public readonly List<string> Calls = new();

        protected override void OnInitialize() => Calls.Add("init");

        protected override void OnBegin() => Calls.Add("begin");

        protected override void OnUpdate(float dt) => Calls.Add("update");
    }

    [Fact]
    public void Plain_singletons_are_registered_once_and_destroyed_newest_first_then_rebuilt()
    {
        using var runtime = new Runtime();
        DestroyOrder.Clear();
        // Reading B registers A and then B; reading C adds the third. The teardown order C, B, A
        // is that order reversed.
        var b = PlainB.Instance;
        var c = PlainC.Instance;
        Assert.Same(b, PlainB.Instance);
        // B is already registered, so adding it again leaves the count at 3.
        SingletonHub.Instance.Add(b);
        Assert.Equal(3, SingletonHub.Instance.Count);

        SingletonHub.Instance.DestroyAll();

        Assert.Equal(new[] { "C", "B", "A" }, DestroyOrder);
        Assert.Equal(0, SingletonHub.Instance.Count);
        Assert.False(PlainA.HasInstance);
        // Reading Instance after a teardown builds and registers a new object, hence the count of
        // 1 on the next line.
        Assert.NotSame(c, PlainC.Instance);
        Assert.Equal(1, SingletonHub.Instance.Count);
    }

    [Fact]
    public void A_singleton_reached_by_a_destroy_hook_does_not_survive_the_teardown()
    {
        using var runtime = new Runtime();
        _ = ReachesCOnDestroy.Instance;
        // C is the newer of the two, so it is destroyed first. The hook of ReachesCOnDestroy then
        // builds another C, which DestroyAll must remove as well.
        _ = PlainC.Instance;
        SingletonHub.Instance.DestroyAll();
        Assert.False(PlainC.HasInstance);
        Assert.False(ReachesCOnDestroy.HasInstance);
        Assert.Equal(0, SingletonHub.Instance.Count);
    }

    [Fact]
    public void A_new_runtime_starts_with_an_empty_registry()
    {
        PlainC first;
        using (var runtime = new Runtime())
        {
            first = PlainC.Instance;
        }

        using var second = new Runtime();
        // Must come before the next line, because reading Instance would build a PlainC and make
        // this check fail.
        Assert.False(PlainC.HasInstance);
        Assert.NotSame(first, PlainC.Instance);
    }

    [Fact]
    public void Scene_singleton_is_created_under_its_class_name_and_never_returned_destroyed()
    {
        using var runtime = new Runtime();
        var thing = SceneThing.Instance;
        Assert.Equal("SceneThing", thing.GameObject.Name);
        Assert.Same(thing, SceneThing.Instance);

        EngineObject.Destroy(thing.GameObject);
        // Gives the destruction a frame to complete before Instance is read again.
        runtime.Tick(1 / 60f);

        var again = SceneThing.Instance;
        Assert.NotSame(thing, again);
        Assert.False(again.IsDestroyed);
    }

    [Fact]
    public void Scene_singleton_finds_an_existing_component_and_the_newest_created_replaces_it()
    {
        using var runtime = new Runtime();
        var placed = new GameObject("Placed").AddComponent<SceneThing>();
        Assert.Same(placed, SceneThing.Instance);
        // Creating the component is enough to take over as Instance, even though the placed one
        // still exists.
        var later = new GameObject("Later").AddComponent<SceneThing>();
        Assert.Same(later, SceneThing.Instance);
    }

    [Fact]
    public void Ticked_manager_waits_for_initialise_then_begins_once_before_its_first_update()
    {
        using var runtime = new Runtime();
        var m = Ticked.Instance;
        runtime.Tick(1 / 60f);
        runtime.Tick(1 / 60f);
        // Ticking before Initialize calls none of the hooks.
        Assert.Empty(m.Calls);

        m.Initialize();
        // The repeat has no effect, so "init" appears once. The first tick afterwards gives
        // "begin" and "update", the second one just "update".
        m.Initialize();
        runtime.Tick(1 / 60f);
        runtime.Tick(1 / 60f);
        Assert.Equal(new[] { "init", "begin", "update", "update" }, m.Calls);

        m.DestroyManager();
        runtime.Tick(1 / 60f);
        Assert.True(m.IsDestroyed);
        Assert.NotSame(m, Ticked.Instance);
    }
}
