/*
 * Walks and adjusts object subtrees by recursion, so the call stack grows with the depth of the
 * hierarchy. The two list-filling searches empty the caller's list, then hand over to private
 * collectors that only append. Overloads taking a GameObject or Component forward to the version
 * that does the work.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Olvane;

/// <summary>Scene-graph helpers: attach missing components, search children by name, reset and relayer subtrees.</summary>
public static class GameObjectUtility
{
    /// <summary>
    /// AddComponent runs only when the lookup gives null, so repeated calls keep returning the
    /// component already attached.
    /// </summary>
    public static T AddMissingComponent<T>(GameObject go) where T : Component, new() =>
        go.GetComponent<T>() ?? go.AddComponent<T>();

    public static T AddMissingComponent<T>(Component component) where T : Component, new() =>
        AddMissingComponent<T>(component.GameObject);

    /// <summary>Depth-first, pre-order: the transform itself first, then each child's subtree in order.</summary>
    public static Transform? FindChildByName(Transform trans, string name)
    {
        if (trans.Name == name)
        {
            return trans;
        }

        for (var i = 0; i < trans.ChildCount; i++)
        {
            // The first non-null result ends the search at every level, so a deep match under
            // child 0 beats a direct match at child 1.
            var found = FindChildByName(trans.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every transform of that name in pre-order; a match's own subtree is not searched.</summary>
    public static void FindAllChild(Transform t, List<Transform> list, string name)
    {
        // Cleared here rather than in the collector, whose recursive calls would wipe the matches
        // found so far.
        list.Clear();
        CollectNamed(t, list, name);
    }

    public static void GetAllChild(Transform tran, List<Transform> list)
    {
        list.Clear();
        CollectAll(tran, list);
    }

    public static void Normalize(GameObject go) => Normalize(go.Transform);

    public static void Normalize(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalAngle = 0f;
        t.LocalScale = Vector3.One;
        if (t is RectTransform rt)
        {
            // Anchors on opposite corners of the parent, with zero size delta and offset, make the
            // rect fill its parent.
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = Vector2.Zero;
            rt.AnchoredPosition = Vector2.Zero;
        }
    }

    public static void ChangeLayer(GameObject go, int layer) => ChangeLayer(go.Transform, layer);

    public static void ChangeLayer(Transform t, int layer)
    {
        // Changes the root as well as its descendants, overwriting whatever layer each one had.
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++)
        {
            ChangeLayer(t.GetChild(i), layer);
        }
    }

    private static void CollectNamed(Transform t, List<Transform> list, string name)
    {
        if (t.Name == name)
        {
            list.Add(t);
            // Ends this branch only; siblings are still visited. For a chain A, B, B, searching
            // for B lists just the outer one.
            return;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectNamed(t.GetChild(i), list, name);
        }
    }

    private static void CollectAll(Transform t, List<Transform> list)
    {
        // Added before its children, so the starting transform is entry 0 and parents precede
        // their descendants.
        list.Add(t);
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectAll(t.GetChild(i), list);
        }
    }
}
