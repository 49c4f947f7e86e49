using System.Collections;

namespace Engine.UI.Building;

/// <summary>A node's children, in sibling order; takes single nodes and generated runs of nodes alike.</summary>
public sealed class NodeList : IEnumerable<Node>
{
    private readonly List<Node> items = new();

    public int Count => items.Count;

    public Node this[int index] => items[index];

    public void Add(Node node) => items.Add(node);

    public void Add(IEnumerable<Node> nodes) => items.AddRange(nodes);

    public IEnumerator<Node> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
