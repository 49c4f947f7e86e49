/*
 * Each frame it looks up the cooking part its order and kind select, then writes the seconds left
 * and how much of the ring remains.
 */
using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>The countdown over a cooking pot (kind 1) or dish part (kind 2): seconds left and a draining ring.</summary>
public class TimerHudItem : Component
{
    public const int PotPart = 1;
    public const int FoodPart = 2;

    public Text? timerText;
    public Image? progressImage;
    public OrderForm? order;
    public int type;

    public void Init(OrderForm o, int kind)
    {
        order = o;
        type = kind;
        // Draws once straight away, so the new bubble need not wait for its first Update.
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var data = KitchenHud.PartOf(order, type);
        if (data == null)
        {
            return;
        }

        if (timerText != null)
        {
            NumberText.Show(timerText, KitchenHud.WholeSeconds(data.TotalCountdown()));
        }

        if (progressImage != null)
        {
            // A progress fraction of 0.25 leaves 0.75 of the ring filled.
            progressImage.FillAmount = 1f - KitchenHud.Fraction(data.TotalProgress());
        }
    }
}
