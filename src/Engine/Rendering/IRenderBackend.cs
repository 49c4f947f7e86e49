using Engine.Core;

namespace Engine.Rendering;

/// <summary>What the drawing backend offers back to the engine: executing a list now and reading pixels.</summary>
public interface IRenderBackend
{
    /// <summary>Draws a list at once (for cameras rendered on demand into a render texture).</summary>
    void ExecuteNow(DrawList list);

    /// <summary>RGBA bytes, rows from the top, of a rectangle of a render texture; null when unavailable.</summary>
    byte[]? ReadPixels(RenderTexture texture, Rect rect);
}
