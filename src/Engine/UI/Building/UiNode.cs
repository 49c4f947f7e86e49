using System.Numerics;
using Engine.Core;

namespace Engine.UI.Building;

/// <summary>
/// A node with a rect transform, placed by name: <see cref="Anchor"/> (a point or a stretch), <see cref="Pivot"/>,
/// <see cref="Position"/> (the pivot's offset from the anchor) and either <see cref="Size"/> or
/// <see cref="Margin"/>.
/// </summary>
/// <example>
/// <code>
/// new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -260), Size = new(640, 150),
///     Children = { new UiNode("Text") { Anchor = Anchor.Fill, Margin = 12 }.With&lt;Text&gt;(t => t.Value = "…") } }
/// </code>
/// </example>
public class UiNode : Node
{
    public static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    public UiNode(string name)
        : base(name)
    {
    }

    public Anchor Anchor { get; set; } = Anchor.Centre;

    public Vector2 Pivot { get; set; } = CentrePivot;

    /// <summary>The pivot's offset from the anchor point (from the anchors' pivot-weighted point when stretched).</summary>
    public Vector2 Position { get; set; }

    /// <summary>
    /// Width and height along point-anchored axes; along a stretched axis, how much larger than the anchored
    /// span the node is (negative is smaller). Left out: 0 along stretched axes, 100 along point axes.
    /// </summary>
    public Vector2? Size { get; set; }

    /// <summary>Insets from the anchor corners, for stretched nodes; <see cref="Position"/> then shifts the result.</summary>
    public Insets? Margin { get; set; }

    /// <summary>Builds the tree and returns the root's rect transform.</summary>
    public RectTransform BuildRect(Transform? parent = null) => (RectTransform)Build(parent).Transform;

    public new UiNode With<T>(Action<T>? configure = null) where T : Component, new() => (UiNode)base.With(configure);

    public new UiNode Capture<T>(Action<T> capture) where T : class => (UiNode)base.Capture(capture);

    public new UiNode Bind<TOwner, T>(Action<TOwner, T> bind) where TOwner : class where T : class =>
        (UiNode)base.Bind(bind);

    protected override Type TransformType => typeof(RectTransform);

    protected override void Place(Transform transform)
    {
        base.Place(transform);
        if (Size != null && Margin != null)
        {
            throw new BuildException($"Node {transform.GetPath()} sets both Size and Margin; its size comes from one of them.");
        }

        var rt = (RectTransform)transform;
        rt.AnchorMin = Anchor.Min;
        rt.AnchorMax = Anchor.Max;
        rt.Pivot = Pivot;
        if (Margin is { } m)
        {
            rt.SizeDelta = Vector2.Zero;
            rt.AnchoredPosition = Vector2.Zero;
            rt.OffsetMin = new Vector2(m.Left, m.Bottom);
            rt.OffsetMax = new Vector2(-m.Right, -m.Top);
            rt.AnchoredPosition += Position;
            return;
        }

        var fallback = rt.SizeDelta;
        rt.SizeDelta = Size ?? new Vector2(Anchor.StretchesX ? 0f : fallback.X, Anchor.StretchesY ? 0f : fallback.Y);
        rt.AnchoredPosition = Position;
    }
}
