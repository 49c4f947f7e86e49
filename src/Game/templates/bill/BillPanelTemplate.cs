using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>
/// The bill screen: a receipt in a dialog (the restaurant's name, four facts of the bill, a scrolling list of the
/// dishes under its column heads, the total and the profit) with the settle button and a close button.
/// </summary>
public static class BillPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(BillPanel);

    /// <summary>The area has this one template: it registers itself.</summary>
    public static void Register(ResourceStore resources) => resources.RegisterTemplate(Path, Build);

    private const float BoxWidth = 940;
    private const float BoxHeight = 1500;
    private const float Inner = 820;
    private const float RowHeight = 84;
    private const float ListHeight = 600;

    // Column centres of a bill line across the inner width: dish name, portions, unit price, cost.
    private static readonly float[] ColumnX = { -230, 60, 200, 340 };
    private static readonly float[] ColumnW = { 360, 120, 140, 140 };

    private static readonly TextStyle Label = TextStyles.Body with { Alignment = TextAnchor.MiddleLeft };
    private static readonly TextStyle Value = TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft };
    private static readonly TextStyle Head = TextStyles.Caption with { Color = Palette.SoftInk };
    private static readonly TextStyle Cell = TextStyles.Caption with { Size = 34 };

    // The card stands this far below the middle, so its close button (top right) clears the home screen's round
    // menu button at the window's top right, which shows through the dim.
    private const float Lower = 170;

    public static GameObject Build() => Widget.Lowered(Widget.Dialog(
        new ScreenNode(nameof(BillPanel)),
        "结账单",
        new(BoxWidth, BoxHeight),
        new Node[]
        {
            Widget.DialogClose<BillPanel>((p, b) => p.closeBtn = b),
            new UiNode("Restaurant") { Anchor = Anchor.Top, Position = new(0, -175), Size = new(Inner, 70) }
                .Text("", TextStyles.Subtitle with { Color = Palette.Ink })
                .Bind<BillPanel, Text>((p, t) => p.titleText = t),
            Fact("Table", "桌号", -Inner / 4, -265, (p, t) => p.tableText = t),
            Fact("Guests", "人数", Inner / 4, -265, (p, t) => p.pNumText = t),
            Fact("BillNum", "单号", -Inner / 4, -335, (p, t) => p.billNumText = t),
            Fact("Date", "时间", Inner / 4, -335, (p, t) => p.billDateText = t),
            Rule("TopRule", -385),
            Heads(),
            DishList(),
            Rule("BottomRule", -1115),
            Sum("Total", "合计", -1170, Palette.Ink, (p, t) => p.costText = t),
            Sum("Profit", "利润", -1240, Palette.Amber, (p, t) => p.incomeText = t),
        },
        new UiNode("BillBtn") { Size = new(360, 120) }
            .Button("结账", ButtonLook.Yellow)
            .Bind<BillPanel, Button>((p, b) => p.billBtn = b)), Lower)
        .With<BillPanel>().Build();

    // A label and its value side by side, in one half of the box.
    private static UiNode Fact(string name, string label, float x, float y, Action<BillPanel, Text> bind) =>
        new UiNode(name)
        {
            Anchor = Anchor.Top, Position = new(x, y), Size = new(Inner / 2 - 20, 60),
            Children =
            {
                new UiNode("Label") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(100, 60) }.Text(label, Label),
                new UiNode("Value") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(110, 0), Size = new(Inner / 2 - 130, 60) }
                    .Text("", Value).Bind(bind),
            },
        };

    private static UiNode Rule(string name, float y) =>
        new UiNode(name) { Anchor = Anchor.Top, Position = new(0, y), Size = new(Inner, 4) }.Image(Palette.Hex(0xD9B98A));

    private static UiNode Heads()
    {
        var heads = new UiNode("Heads") { Anchor = Anchor.Top, Position = new(0, -430), Size = new(Inner, 60) };
        string[] captions = { "菜品", "数量", "单价", "成本" };
        for (var i = 0; i < captions.Length; i++)
        {
            heads.Add(new UiNode("Head" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                Position = new(ColumnX[i], 0), Size = new(ColumnW[i], 60),
            }.Text(captions[i], i == 0 ? Head with { Alignment = TextAnchor.MiddleLeft } : Head));
        }

        return heads;
    }

    // The dishes scroll inside a clipped view; the list makes the lines in view from the hidden line template.
    private static UiNode DishList() =>
        Widget.ScrollList(new UiNode("DishList") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -470), Size = new(Inner, ListHeight) }, DishLine())
            .Bind<BillPanel, RecyclingList>((p, l) => p.dishList = l);

    private static UiNode DishLine()
    {
        var line = new UiNode(nameof(BillDishItem)) { Size = new(Inner, RowHeight), Active = false }.With<BillDishItem>();
        line.Add(new UiNode("Name") { Position = new(ColumnX[0], 0), Size = new(ColumnW[0], RowHeight) }
            .Text("", Cell with { Alignment = TextAnchor.MiddleLeft })
            .Bind<BillDishItem, Text>((d, t) => d.nameText = t));
        line.Add(new UiNode("Num") { Position = new(ColumnX[1], 0), Size = new(ColumnW[1], RowHeight) }
            .Text("", Cell).Bind<BillDishItem, Text>((d, t) => d.numText = t));
        line.Add(new UiNode("Price") { Position = new(ColumnX[2], 0), Size = new(ColumnW[2], RowHeight) }
            .Text("", Cell).Bind<BillDishItem, Text>((d, t) => d.priceText = t));
        line.Add(new UiNode("Cost") { Position = new(ColumnX[3], 0), Size = new(ColumnW[3], RowHeight) }
            .Text("", Cell with { Color = Palette.SoftInk }).Bind<BillDishItem, Text>((d, t) => d.costText = t));
        return line;
    }

    // The total and profit lines: a label at the left, the amount at the right with a coin before it.
    private static UiNode Sum(string name, string label, float y, Color color, Action<BillPanel, Text> bind) =>
        new UiNode(name)
        {
            Anchor = Anchor.Top, Position = new(0, y), Size = new(Inner, 64),
            Children =
            {
                new UiNode("Label") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(200, 64) }.Text(label, TextStyles.Subtitle with { Alignment = TextAnchor.MiddleLeft }),
                new UiNode("Icon") { Anchor = Anchor.Right, Position = new(-290, 0), Size = new(56, 56) }.Picture(SpritePaths.Gold),
                new UiNode("Value") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Size = new(250, 64) }
                    .Text("", TextStyles.Subtitle with { Color = color, Alignment = TextAnchor.MiddleRight }).Bind(bind),
            },
        };
}
