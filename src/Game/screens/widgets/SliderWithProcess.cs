using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>A progress bar with its "current/max" label.</summary>
public class SliderWithProcess : Component
{
    public Slider? slider;
    public Text? processText;

    public void UpdateProcess(float current, float max)
    {
        // Nothing left to reach counts as reached: a maximum of 0 shows a full bar, never a NaN one.
        var value = max > 0f ? current / max : 1f;
        if (slider != null)
        {
            slider.Value = value;
        }

        if (processText != null)
        {
            processText.Value = NumberText.Float(current) + "/" + NumberText.Float(max);
        }
    }
}
