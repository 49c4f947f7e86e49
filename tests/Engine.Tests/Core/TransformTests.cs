/*
 * Checks that world positions, path lookup and a component's Transform stay right when the
 * hierarchy changes after they have been read. Most steps follow one pattern: read a value so that
 * something may be cached, change a parent, an ancestor or the kind of transform, then read again.
 * Origin supplies the world position and Near compares it with a tolerance. The runtime field
 * exists before a test body creates its objects and is disposed after it.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no scene objects pass from
    /// one case to the next.
    /// </summary>
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Compares to four decimals, because a 90 degree turn computed in floats needn't give exact
    /// zeros.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    // Through the object's own cached matrix, not just its parent's.
    private static Vector3 Origin(GameObject go) => go.Transform.TransformPoint(Vector3.Zero);

    [Fact]
    public void World_values_read_once_follow_every_later_change_above_them()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform, false);
        leaf.Transform.SetParent(mid.Transform, false);
        mid.Transform.LocalPosition = new Vector3(1, 0, 0);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 2);
        Near(new Vector3(2, 0, 2), Origin(leaf));
        var version = leaf.Transform.WorldVersion;
        // Reading the version twice without a change gives the same number, so a read must not
        // advance it.
        Assert.Equal(version, leaf.Transform.WorldVersion);

        // The grandparent moves and turns, with the middle already read in between.
        root.Transform.LocalPosition = new Vector3(10, 0, 1);
        Near(new Vector3(11, 0, 1), Origin(mid));
        root.Transform.LocalAngle = 90;
        // Before the turn the leaf is at (2, 0, 2) in the root's space. Turning by 90 degrees
        // gives (0, 2, 2), and adding the root's (10, 0, 1) gives (10, 2, 3).
        Near(new Vector3(10, 2, 3), Origin(leaf));
        Assert.NotEqual(version, leaf.Transform.WorldVersion);

        // Moved under another parent keeping its local place, then that parent is replaced by a rect transform.
        var other = new GameObject("other");
        other.Transform.LocalPosition = new Vector3(0, 5, 0);
        leaf.Transform.SetParent(other.Transform, false);
        Near(new Vector3(1, 5, 2), Origin(leaf));
        // Adding a RectTransform replaces the plain transform of the object. The leaf must stay
        // attached to the replacement: (0, 7, 0) plus its local (1, 0, 2) is (1, 7, 2).
        other.AddComponent<RectTransform>().LocalPosition = new Vector3(0, 7, 0);
        Near(new Vector3(1, 7, 2), Origin(leaf));

        // A copy of a tree already read, placed under the moved parent: the copied child follows its new parent.
        var tpl = new GameObject("tpl");
        var part = new GameObject("part");
        part.Transform.SetParent(tpl.Transform, false);
        part.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Read before copying, so that any world value cached here would show up in the copy as
        // (1, 0, 0) instead of (1, 7, 0).
        Near(new Vector3(1, 0, 0), Origin(part));
        var copy = GameObject.Instantiate(tpl, other.Transform);
        Near(new Vector3(1, 7, 0), copy.Transform.Find("part")!.TransformPoint(Vector3.Zero));
    }

    /// <summary>
    /// Empty segments are skipped, so "/a//b/" finds the same child as "a/b". An empty path gives
    /// the starting transform itself, and a missing name gives null.
    /// </summary>
    [Theory]
    [InlineData("a/b", "b")]
    [InlineData("/a//b/", "b")]
    [InlineData("a", "a")]
    [InlineData("a/c", null)]
    [InlineData("", "root")]
    public void Find_walks_the_path_by_names_and_allocates_nothing(string path, string? expected)
    {
        var root = new GameObject("root");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.SetParent(root.Transform, false);
        b.Transform.SetParent(a.Transform, false);

        // A first call outside the measured stretch keeps one-time costs, such as compiling the
        // method, out of the byte count.
        root.Transform.Find(path);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = root.Transform.Find(path);
        var walked = 0;
        // Enumerating Children sits inside the measured stretch as well. The sum is 1, since the
        // root's one child "a" has one child of its own.
        foreach (var child in root.Transform.Children)
        {
            walked += child.ChildCount;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(expected, found?.GameObject.Name);
        Assert.Equal(1, walked);
    }

    private sealed class Holder : Component
    {
    }

    [Fact]
    public void A_components_transform_is_its_objects_after_a_change_of_kind_and_in_a_copy()
    {
        var go = new GameObject("go");
        var holder = go.AddComponent<Holder>();
        Assert.Same(go.Transform, holder.Transform);

        // Read before the object took a rect transform: the component follows it to the new one.
        var rect = go.AddComponent<RectTransform>();
        Assert.Same(rect, holder.Transform);
        holder.Transform.LocalPosition = new Vector3(3, 0, 0);
        Assert.Equal(new Vector3(3, 0, 0), rect.LocalPosition);

        var copy = GameObject.Instantiate(go).GetComponent<Holder>()!;
        // The copied component must point at the transform of its own object, not at the one its
        // source had already read.
        Assert.Same(copy.GameObject.Transform, copy.Transform);
        Assert.NotSame(holder.Transform, copy.Transform);
    }
}
