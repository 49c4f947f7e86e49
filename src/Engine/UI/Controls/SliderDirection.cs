/*
 * Sets a Slider's axis and whether its position is flipped, as 0.25 to 0.75, for RightToLeft and
 * TopToBottom.
 */
namespace Engine.UI.Controls;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
