using System.Numerics;

/// <summary>
/// How one kind of walking figure is put together, in world units: the figure's height, how fast its path agent
/// walks, where chat bubbles attach above the head, the tap box over the body and the tag touch input reads on it.
/// </summary>
public sealed record RoleTemplateSettings
{
    public RoleKind Kind { get; init; }

    public float FigureHeight { get; init; } = 1.1f;

    public float MaxSpeed { get; init; } = 1.6f;

    /// <summary>Chat bubbles sit this far above the feet.</summary>
    public float HolderHeight { get; init; } = 1.75f;

    public Vector2 TapSize { get; init; } = new(0.8f, 1.4f);

    /// <summary>Null leaves the collider untagged: touch input has no rule for that figure.</summary>
    public string? TapTag { get; init; }

    /// <summary>Drawn over the furniture they walk among.</summary>
    public int SortingOrder { get; init; } = 200;

    /// <summary>The mark over the figure shown while it has something to offer (the merchant's).</summary>
    public bool OfferMark { get; init; }
}
