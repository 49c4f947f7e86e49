using Engine.Core;

/// <summary>One place of a cooking bench: the anchors its sprites sit on and the anchor its bubble follows.</summary>
[Serializable]
public class BenchNode
{
    /// <summary>The bubble shown at the place now, none when none.</summary>
    public Transform? hudTrans;
    public List<GameObject> goList = new();
    public Transform[] nodes = Array.Empty<Transform>();
    public Transform? hud;

    public Transform[] Nodes => nodes;

    public Transform? Hud => hud;
}
