using Engine.Core;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The progress bubble over a stove, chopping-block or wine-cabinet place: the dish being made, its progress,
/// how many are left and how long one takes. Kinds: 1 pot, 2 dishes, 3 drinks, 4 snacks.
/// </summary>
public class FoodCookingHudItem : Component
{
    public const string CookTimeFormat = "制作时间：{0}";

    public Image? image;
    public Slider? slider;
    public Text? countText;
    public Text? cookTimeText;
    public OrderForm? order;
    public int type;

    public void Init(OrderForm o, int kind)
    {
        order = o;
        type = kind;
        Refresh();
    }

    protected override void Update() => Refresh();

    // Once every unit is done the bubble keeps its last picture and texts.
    private void Refresh()
    {
        var data = KitchenHud.PartOf(order, type);
        if (data == null)
        {
            return;
        }

        var unit = data.CurrentCookingFood();
        if (unit.id == 0)
        {
            return;
        }

        if (image != null)
        {
            var row = GameDataHelp.Instance.GetFoodConfigById(unit.id);
            image.Sprite = row == null ? null : Runtime.Resources.Load<Sprite>(row.icon);
        }

        if (slider != null)
        {
            slider.Value = KitchenHud.Fraction(data.CurrentCookingProgress());
        }

        if (countText != null)
        {
            countText.Value = NumberText.Int(data.GetRemainingNumber() + 1);
        }

        if (cookTimeText != null)
        {
            var food = FoodStockManager.Instance.GetFoodData(unit.id);
            if (food != null)
            {
                cookTimeText.Value = string.Format(CookTimeFormat, NumberText.Float(data.GetOutTime(food)));
            }
        }
    }
}
