/*
 * Keeps three things in step for a scene node: its component list, its place under a parent or
 * among scene roots, and whether it is running. Placing, activating and reparenting report to the
 * runtime's life cycle, or call RecomputeActiveFlags directly when there is no runtime.
 * Destruction runs in a fixed order: life-cycle teardown, unlinking from the tree, then flagging
 * the whole subtree. Component lookups scan the list in order, pass over destroyed entries and
 * follow transforms up or down. Code that changes the component list must bump StructureVersion,
 * because cached hierarchy lookups depend on it.
 */
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// A node of the scene graph: a name, tag, layer, active flag, a transform and an ordered list of components.
/// A new object is placed at the root of the runtime's creation scene (normally the active scene).
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The transform sits at index 0, where the constructor puts it and ReplaceTransform swaps it;
    /// the others follow in the order they were added.
    /// </summary>
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of this object's own flag and its ancestors' flags, so reads need no walk up
    /// the tree. It is stale until RecomputeActiveFlags runs after a change.
    /// </summary>
    private bool activeInHierarchy;

    public GameObject(string name = "GameObject")
        : this(name, Runtime.Current, place: true)
    {
    }

    /// <summary>Creates an object with a transform of the given type (for example a rect transform).</summary>
    public GameObject(string name, Type transformType)
        : this(name, Runtime.Current, place: true, transformType)
    {
    }

    /// <summary>
    /// With place false the object joins no scene and its active flags stay false, so the caller
    /// has to link it and get the flags computed.
    /// </summary>
    internal GameObject(string name, Runtime? runtime, bool place, Type? transformType = null)
    {
        Name = name;
        Runtime = runtime;
        // Added by hand, not through AddComponent, because that path replaces an existing
        // transform and there is none yet. A type that is not a Transform fails the cast.
        var t = (Transform)Activator.CreateInstance(transformType ?? typeof(Transform))!;
        t.GameObject = this;
        components.Add(t);
        Transform = t;
        if (place && runtime != null)
        {
            // Comes before the life cycle is told, since the running state depends on the object
            // being in a live scene.
            runtime.Scenes.CreationScene.AddRoot(this);
            runtime.Lifecycle.HierarchyChanged(this);
        }
    }

    public Runtime? Runtime { get; internal set; }

    public Transform Transform { get; private set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number 0..31 (used by camera culling masks and physics queries).</summary>
    public int Layer { get; set; }

    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        if (Runtime != null)
        {
            Runtime.Lifecycle.HierarchyChanged(this);
        }
        else
        {
            // Without a runtime nothing can be running, so only the flags need updating and no
            // lists of changed objects are collected.
            RecomputeActiveFlags(null, null);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException("Not a concrete component type: " + type);
        }

        var c = (Component)Activator.CreateInstance(type)!;
        if (c is Transform t)
        {
            // A transform takes the place of the current one instead of being appended, which
            // keeps one per object.
            ReplaceTransform(t);
            return t;
        }

        // The owner must be set before the life cycle hears of the component, because the
        // component reaches its object and runtime through it.
        c.GameObject = this;
        components.Add(c);
        StructureVersion++;
        Runtime?.Lifecycle.ComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Returns the first match in list order; T may be an interface. A component whose destruction
    /// is only pending still counts, since IsDestroyed is not yet set.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets CollectInChildren gather a whole tree into one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object cuts off its whole branch, as nothing below it can be active in the
        // hierarchy.
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        // Depth first: a match deep under the first child wins over one directly on the second
        // child.
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInChildren(results, includeInactive);

    /// <summary>
    /// Starts at this object itself and, unlike the searches downwards, ignores whether objects are
    /// active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Deep-clones an object tree; references inside the tree are remapped to the copies.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCloner.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var clone = ObjectCloner.Instantiate(original.GameObject, parent, worldPositionStays);
        // Finds the copy by position: a component at index 2 of the original is taken from index 2
        // of the clone, so cloning must keep the component order.
        return (T)clone.Components[original.GameObject.ComponentList.IndexOf(original)];
    }

    /// <summary>Finds an active object by name or path in the loaded scenes.</summary>
    /// <summary>
    /// Bumped whenever a component is added or removed or an object changes parent, anywhere; lets lookups up
    /// the hierarchy be kept until the structure changes.
    /// </summary>
    internal static int StructureVersion;

    public static GameObject? Find(string path) => Runtime.Current.FindGameObject(path);

    internal void ReplaceTransform(Transform t)
    {
        var old = Transform;
        if (old.GetType() == t.GetType())
        {
            return;
        }

        t.GameObject = this;
        t.CopyLocalFrom(old);
        t.SetParentField(old.Parent);
        if (old.Parent != null)
        {
            var list = old.Parent.ChildList;
            // Written into the old one's slot, so the order among siblings does not change.
            list[list.IndexOf(old)] = t;
        }

        foreach (var child in old.ChildList)
        {
            // Children are linked directly instead of through Reparent, so their scene and running
            // state stay untouched and no life-cycle calls follow.
            t.ChildList.Add(child);
            child.SetParentField(t);
        }

        old.ChildList.Clear();
        components[0] = t;
        Transform = t;
        StructureVersion++;
        // Tells components that cached the old transform to look it up again: Component.Transform
        // checks this flag on each read.
        old.IsDestroyed = true;
    }

    internal void Reparent(Transform? newParent)
    {
        var oldParent = Transform.Parent;
        // An object is held either by a parent or by a scene's root list, so the old link is cut
        // before the new one is made.
        if (oldParent != null)
        {
            oldParent.DetachChild(Transform);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }

        if (newParent != null)
        {
            newParent.AttachChild(Transform);
            // The new parent may belong to another scene, and the whole subtree has to move with
            // it.
            SetSceneRecursive(newParent.GameObject.Scene);
        }
        else
        {
            // Prefers the scene the object already has and falls back to the creation scene for
            // one that was never placed.
            var scene = Scene ?? Runtime?.Scenes.CreationScene;
            scene?.AddRoot(this);
            SetSceneRecursive(scene);
        }

        if (Runtime != null)
        {
            Runtime.Lifecycle.HierarchyChanged(this);
        }
        else
        {
            RecomputeActiveFlags(null, null);
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.SetSceneRecursive(scene);
        }
    }

    /// <summary>True while the object's components receive life-cycle calls: active in the hierarchy of a live scene.</summary>
    internal bool Running { get; private set; }

    /// <summary>
    /// Recomputes active-in-hierarchy and the running state for this subtree; collects (pre-order) the objects
    /// whose running state flipped.
    /// </summary>
    internal void RecomputeActiveFlags(List<GameObject>? started, List<GameObject>? stopped)
    {
        // A root has no parent to hold it back, so it counts as having an active one. An object
        // with activeSelf true under an inactive parent still ends up inactive.
        var parentActive = Transform.Parent?.GameObject.activeInHierarchy ?? true;
        activeInHierarchy = activeSelf && parentActive && !IsDestroyed;
        var run = activeInHierarchy && Runtime != null && Scene != null && Scene.IsLive;
        // Only flips are recorded, so an object whose state stays the same appears in neither
        // list.
        if (run != Running)
        {
            Running = run;
            (run ? started : stopped)?.Add(this);
        }

        // Must follow this object's own update, because each child reads its parent's fresh
        // activeInHierarchy.
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.RecomputeActiveFlags(started, stopped);
        }
    }

    internal List<Component> ComponentList => components;

    internal void RemoveComponentNow(Component c)
    {
        // The current transform is refused, as the object cannot work without one; a transform
        // already replaced is no longer in the list, so there is nothing to remove.
        if (c is Transform)
        {
            if (c == Transform)
            {
                throw new InvalidOperationException("A transform cannot be removed; destroy the object instead.");
            }

            return;
        }

        if (!components.Contains(c))
        {
            return;
        }

        // Teardown runs while the component is still listed and not yet flagged, so it can still
        // be looked up on its object during it.
        Runtime?.Lifecycle.TearDownComponent(c);
        components.Remove(c);
        StructureVersion++;
        c.IsDestroyed = true;
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (Runtime != null)
        {
            // Done first, while parent, scene and flags are all intact for the teardown to use.
            Runtime.Lifecycle.TearDownTree(this);
        }

        if (Transform.Parent != null)
        {
            Transform.Parent.DetachChild(Transform);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }

        MarkDestroyed(this);
    }

    /// <summary>
    /// Sets flags directly without reporting to the life cycle, as DestroyNow has already torn the
    /// tree down. Parent and child links within the subtree are left in place.
    /// </summary>
    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        go.activeInHierarchy = false;
        go.Running = false;
        foreach (var c in go.components)
        {
            c.IsDestroyed = true;
        }

        // Only flags change below, so the children are walked in place.
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].GameObject);
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        // Own components go in before those of the children, so results come parent first.
        GetComponents(list);
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    internal void CopyHeaderFrom(GameObject other)
    {
        Tag = other.Tag;
        Layer = other.Layer;
        // Writes the field, not SetActive, so no life-cycle work starts on a half-built object;
        // the active flags need recomputing afterwards. The name is not copied here.
        activeSelf = other.activeSelf;
    }

    public override string ToString() => Name;
}
