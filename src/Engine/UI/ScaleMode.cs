/*
 * Offers two sizing policies: constant pixels or following the screen size.
 */
namespace Engine.UI;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}
