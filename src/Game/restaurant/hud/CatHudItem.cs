using Engine.Core;
using Engine.UI.Controls;

/// <summary>The progress bubble over the merge board's output.</summary>
public class CatHudItem : Component
{
    public Slider? slider;

    protected override void OnEnable()
    {
        if (slider != null)
        {
            slider.GameObject.SetActive(true);
        }
    }
}
