using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Engine.UI.Building;

/// <summary>
/// A scene object declared as data: name, activity, layer, tag, placement, components with their settings, and
/// child nodes given as a collection initialiser. <see cref="Build"/> makes the objects under an inactive root:
/// every component is added and configured and every capture has run before the first Awake, and only then does
/// the root take its own activity. This serves any object tree (sprites, colliders); <see cref="UiNode"/> adds
/// rect layout.
/// </summary>
/// <example>
/// <code>
/// new Node("Table") { LocalPosition = new(3, 2, 0), Children = { new Node("Pot").With&lt;SpriteRenderer&gt;(r => r.SortingOrder = 2) } }
///     .With&lt;BoxCollider2D&gt;(c => c.Size = new(2, 1))
///     .Build(parent);
/// </code>
/// </example>
public class Node : IEnumerable<Node>
{
    private readonly NodeList children = new();
    private readonly List<Action<GameObject>> components = new();
    private readonly List<Action<GameObject>> captures = new();

    public Node(string name)
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>The object's own activity once built; an inactive node's subtree is built all the same.</summary>
    public bool Active { get; set; } = true;

    /// <summary>Engine layer; null takes the parent's (for the root, the layer of the object it is built under).</summary>
    public int? Layer { get; set; }

    public string? Tag { get; set; }

    public Vector3? LocalPosition { get; set; }

    public Vector3? LocalScale { get; set; }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float? LocalAngle { get; set; }

    /// <summary>The child nodes, in sibling order: <c>Children = { a, b }</c>.</summary>
    public NodeList Children => children;

    public void Add(Node child) => children.Add(child);

    /// <summary>Adds generated children (rows, repeats) in order.</summary>
    public void Add(IEnumerable<Node> nodes) => children.Add(nodes);

    /// <summary>Adds a component, configured right after it is added and before the tree comes alive.</summary>
    public Node With<T>(Action<T>? configure = null) where T : Component, new()
    {
        components.Add(go =>
        {
            var c = go.AddComponent<T>();
            configure?.Invoke(c);
        });
        return this;
    }

    /// <summary>
    /// Hands the built node to <paramref name="capture"/>: the object itself for <see cref="GameObject"/>, else its
    /// component of that type (its transform for <see cref="Transform"/> or <see cref="RectTransform"/>). Captures
    /// run once the whole tree is built, parents first, before the first Awake.
    /// </summary>
    public Node Capture<T>(Action<T> capture) where T : class
    {
        captures.Add(go => capture(Part<T>(go)));
        return this;
    }

    /// <summary>
    /// Like <see cref="Capture{T}"/>, with the nearest <typeparamref name="TOwner"/> on this node or above it: a
    /// panel wires its own fields from the nodes it keeps, in the same expression that declares them.
    /// </summary>
    public Node Bind<TOwner, T>(Action<TOwner, T> bind) where TOwner : class where T : class
    {
        captures.Add(go => bind(Owner<TOwner>(go), Part<T>(go)));
        return this;
    }

    /// <summary>Builds the tree under <paramref name="parent"/> (or at the scene root) and returns its root object.</summary>
    public GameObject Build(Transform? parent = null)
    {
        var go = new GameObject(Name, TransformType);
        go.SetActive(false);
        try
        {
            var built = new List<(Node Node, GameObject Object)>();
            Make(go, parent, built);
            foreach (var (node, obj) in built)
            {
                foreach (var capture in node.captures)
                {
                    capture(obj);
                }
            }
        }
        catch (Exception e) when (e is not BuildException)
        {
            EngineObject.DestroyImmediate(go);
            throw new BuildException($"Building node {Name}: {e.Message}", e);
        }
        catch
        {
            EngineObject.DestroyImmediate(go);
            throw;
        }

        go.SetActive(Active);
        return go;
    }

    public IEnumerator<Node> GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The transform type the node's object is created with.</summary>
    protected virtual Type TransformType => typeof(Transform);

    /// <summary>Applies the node's placement; runs after the object has its parent, so parent-relative layout is right.</summary>
    protected virtual void Place(Transform transform)
    {
        if (LocalPosition is { } p)
        {
            transform.LocalPosition = p;
        }

        if (LocalScale is { } s)
        {
            transform.LocalScale = s;
        }

        if (LocalAngle is { } a)
        {
            transform.LocalAngle = a;
        }
    }

    private void Make(GameObject go, Transform? parent, List<(Node, GameObject)> built)
    {
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Layer = Layer ?? parent?.GameObject.Layer ?? go.Layer;
        if (Tag != null)
        {
            go.Tag = Tag;
        }

        Place(go.Transform);
        foreach (var add in components)
        {
            add(go);
        }

        built.Add((this, go));
        foreach (var child in children)
        {
            var c = new GameObject(child.Name, child.TransformType);
            c.SetActive(child.Active);
            try
            {
                child.Make(c, go.Transform, built);
            }
            catch (Exception e) when (e is not BuildException)
            {
                throw new BuildException($"Building node {c.Transform.GetPath()}: {e.Message}", e);
            }
        }
    }

    private static T Part<T>(GameObject go) where T : class
    {
        if (go is T self)
        {
            return self;
        }

        return go.GetComponent<T>()
            ?? throw new BuildException($"Node {go.Transform.GetPath()} has no {typeof(T).Name} to capture.");
    }

    private static T Owner<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } owner)
            {
                return owner;
            }
        }

        throw new BuildException($"Node {go.Transform.GetPath()} has no {typeof(T).Name} on it or above it to bind to.");
    }
}
