using Engine.Core;
using Engine.UI.Graphics;

/// <summary>The conveyor's bubble: how far the next dish for the belt is, shown while the belt can cook.</summary>
public class FoodCooking2HudItem : Component
{
    public GameObject? showTrans;
    public Image? progressImage;

    protected override void Update()
    {
        var conveyor = Conveyor.Instance;
        if (progressImage != null)
        {
            progressImage.FillAmount = 1f - KitchenHud.Fraction(conveyor.CookingSliderValue);
        }

        var show = conveyor.CanCook;
        if (showTrans != null && showTrans.ActiveSelf != show)
        {
            showTrans.SetActive(show);
        }
    }
}
