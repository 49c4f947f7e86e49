/*
 * Chooses whether a SpriteRenderer takes its sprite's own size or Size.
 */
namespace Engine.Rendering;

public enum SpriteDrawMode
{
    Simple,
    Sliced,
}
