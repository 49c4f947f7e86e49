/*
 * Choices for a camera's ClearFlags property, which starts as SolidColor.
 */
namespace Engine.Rendering;

public enum CameraClearFlags
{
    SolidColor,
    Depth,
    Nothing,
}
