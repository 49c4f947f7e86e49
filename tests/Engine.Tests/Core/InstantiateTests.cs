/*
 * Tests how object trees are cloned: which references are redirected to the copies, when Awake
 * runs, and how registered templates are built and placed. Small components record what happens to
 * them, with fields of several shapes for the copying and a counter for Awake. Whether a tree is
 * active decides if Awake runs, so the tests switch that on purpose before adding components.
 * Objects are made without naming a runtime, so the one in the test class must exist first.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    [Serializable]
    public sealed class Slot
    {
        public GameObject? Target;
        public int Count;
    }

    private sealed class Holder : Component
    {
        public Transform? Child;
        public Holder? Self;
        public GameObject? Outside;
        public List<Transform> Children = new();
        public Transform[] ChildArray = Array.Empty<Transform>();
        public Slot Slot = new();
        public int[] Numbers = { 1, 2, 3 };
        public Action? Callback;
        public int Awoken;

        /// <summary>
        /// Adds 100 where Awake adds 1, so the counter tells which of the two ran.
        /// </summary>
        public void Ping() => Awoken += 100;

        protected internal override void Awake() => Awoken++;
    }

    [Fact]
    public void References_inside_the_tree_point_at_the_copies_and_outside_ones_stay()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        // The tree stays inactive, and so does its clone, so Awake runs on neither and the
        // counters hold nothing but what Ping adds.
        root.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var h = root.AddComponent<Holder>();
        h.Child = child.Transform;
        h.Self = h;
        h.Outside = outside;
        h.Children.Add(child.Transform);
        h.ChildArray = new[] { child.Transform };
        // A plain serializable object holding a reference into the tree: the clone needs its own
        // Slot, whose Target is the copied child and whose Count is still 7.
        h.Slot = new Slot { Target = child, Count = 7 };
        h.Callback = h.Ping;

        var clone = GameObject.Instantiate(root);
        var ch = clone.GetComponent<Holder>()!;
        var cloneChild = clone.Transform.Find("child")!;

        Assert.Equal("root(Clone)", clone.Name);
        Assert.NotSame(h, ch);
        Assert.Same(cloneChild, ch.Child);
        Assert.Same(ch, ch.Self);
        Assert.Same(outside, ch.Outside);
        Assert.Same(cloneChild, Assert.Single(ch.Children));
        Assert.NotSame(h.Children, ch.Children);
        Assert.Same(cloneChild, ch.ChildArray[0]);
        Assert.Same(cloneChild.GameObject, ch.Slot.Target);
        Assert.NotSame(h.Slot, ch.Slot);
        Assert.Equal(7, ch.Slot.Count);
        Assert.NotSame(h.Numbers, ch.Numbers);
        Assert.Equal(new Vector3(1, 2, 0), cloneChild.LocalPosition);

        // The copied delegate must be bound to the clone's component: the original stays at 0 and
        // the clone reaches 100.
        ch.Callback!();
        Assert.Equal(0, h.Awoken);
        Assert.Equal(100, ch.Awoken);
    }

    private sealed class SeesSibling : Component
    {
        public bool SiblingPresentAtAwake;

        /// <summary>
        /// Looks for a sibling that is added after this object, so an Awake run while the tree was
        /// still being built would not find it.
        /// </summary>
        protected internal override void Awake() =>
            SiblingPresentAtAwake = Transform.Parent?.Find("late") != null;
    }

    [Fact]
    public void The_whole_clone_exists_before_any_awake_runs()
    {
        var tpl = new GameObject("tpl");
        // Inactive while it is put together, which holds back Awake until "late" is in place;
        // SetActive(true) then runs it on the whole tree.
        tpl.SetActive(false);
        var first = new GameObject("first");
        first.Transform.SetParent(tpl.Transform);
        first.AddComponent<SeesSibling>();
        new GameObject("late").Transform.SetParent(tpl.Transform);
        tpl.SetActive(true);
        Assert.True(first.GetComponent<SeesSibling>()!.SiblingPresentAtAwake);

        // The source is active now, so Awake runs during Instantiate itself, the case where a
        // half-built clone would show.
        var clone = GameObject.Instantiate(tpl);
        Assert.True(clone.Transform.Find("first")!.GameObject.GetComponent<SeesSibling>()!.SiblingPresentAtAwake);
    }

    [Fact]
    public void Templates_are_built_once_never_run_and_clones_under_a_parent_keep_local_values()
    {
        var builds = 0;
        // Registered with a backslash and a trailing slash, then loaded in two other spellings;
        // all three must lead to one template and a single build.
        runtime.Resources.RegisterTemplate("UI\\Thing/", () =>
        {
            builds++;
            var go = new GameObject("Thing");
            go.AddComponent<Holder>();
            go.Transform.LocalPosition = new Vector3(5, 0, 0);
            return go;
        });

        var tpl = runtime.Resources.Load<GameObject>("UI/Thing")!;
        Assert.Same(tpl, runtime.Resources.Load<GameObject>("/UI/Thing"));
        Assert.Equal(1, builds);
        // The builder returned an active object with a Holder, yet its Awake has not run; the
        // clone's runs once, below.
        Assert.Equal(0, tpl.GetComponent<Holder>()!.Awoken);

        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var clone = GameObject.Instantiate(tpl, parent.Transform);
        Assert.Equal(1, clone.GetComponent<Holder>()!.Awoken);
        // The local position of 5 is kept under a parent at 10, giving 15 in the world; keeping
        // the world position instead would give 5.
        Assert.Equal(new Vector3(15, 0, 0), clone.Transform.Position);
        Assert.Same(parent.Scene, clone.Scene);
        Assert.Null(runtime.Resources.Load<GameObject>("UI/Missing"));
    }
}
