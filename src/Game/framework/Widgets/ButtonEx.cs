/*
 * Recolours the assigned label on each state transition of the button, after the base class has
 * done its own transition work.
 */
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Typography;

namespace Olvane;

/// <summary>A button whose label greys out with it.</summary>
public class ButtonEx : Button
{
    public Text? text;
    public Color normalTextColor = new(1f, 1f, 1f, 1f);
    public Color disableTextColor = new(200f / 255f, 200f / 255f, 200f / 255f, 128f / 255f);

    public Text? Text
    {
        get => text;
        set => text = value;
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        // With Transition.None, or no live label, the colour stays as it was; otherwise it
        // switches at once, whatever instant says.
        if (text.IsAlive() && Transition != Transition.None)
        {
            text!.Color = state == SelectionState.Disabled ? disableTextColor : normalTextColor;
        }
    }
}
