namespace Engine.UI.Building;

/// <summary>Distances in from the anchor corners, one per side; a single number insets every side alike.</summary>
public readonly record struct Insets(float Left, float Bottom, float Right, float Top)
{
    public static Insets Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    public static implicit operator Insets(float all) => new(all, all, all, all);
}
