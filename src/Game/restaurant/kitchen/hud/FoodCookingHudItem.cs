using Engine.Core;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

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

    // The texts are rebuilt only when what they show changes, so a waiting bubble allocates nothing per frame.
    // Kept with the label they were written to, as a label may be swapped in after the bubble is set up.
    private (Text? On, int Value) shownCount = (null, -1);
    private (Text? On, float Value) shownOutTime = (null, float.NaN);

    public void Init(OrderForm o, int kind)
    {
        order = o;
        type = kind;
        shownCount = (null, -1);
        shownOutTime = (null, float.NaN);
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

        var count = data.GetRemainingNumber() + 1;
        if (countText != null && shownCount != (countText, count))
        {
            shownCount = (countText, count);
            NumberText.Show(countText, count);
        }

        if (cookTimeText != null)
        {
            var food = FoodStockManager.Instance.GetFoodData(unit.id);
            if (food != null && data.GetOutTime(food) is var outTime && shownOutTime != (cookTimeText, outTime))
            {
                shownOutTime = (cookTimeText, outTime);
                NumberText.Show(cookTimeText, CookTimeFormat, outTime);
            }
        }
    }
}
