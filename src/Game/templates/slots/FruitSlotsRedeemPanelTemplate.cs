/*
 * Builds the dialog where fruit machine score is exchanged for rewards. Build adds the score chip,
 * then one Cell for each entry of SlotsContent.RedeemCells, stacked downwards, and attaches
 * FruitSlotsRedeemPanel. Cell fills in the fixed title, picture and type, and adds a Chooser only
 * for rewards that can be taken in larger amounts. Bindings pass the changing parts to the
 * FruitSlotsRedeemCell on the card, and the cards themselves to the panel's cells array in list
 * order.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The score exchange: the score at the top, then one card per reward kind with its picture, what it gives, what
/// is held, the amount chooser where amounts make sense, the price and the redeem button or the sold-out mark.
/// </summary>
public static class FruitSlotsRedeemPanelTemplate
{
    /// <summary>
    /// Derived from the class name, so renaming FruitSlotsRedeemPanel changes the template's path.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(FruitSlotsRedeemPanel);

    private const float CellWidth = 900;
    private const float CellHeight = 200;
    private const float CellGap = 14;

    public static GameObject Build()
    {
        var body = new List<Node>
        {
            Widget.DialogClose<FruitSlotsRedeemPanel>(),
            new UiNode("Score")
            {
                Anchor = Anchor.Top, Position = new(0, -165), Size = new(320, 72),
                Children =
                {
                    new UiNode("Icon") { Anchor = Anchor.Left, Position = new(36, 0), Size = new(84, 84) }.Picture(SlotsSprites.Score),
                    new UiNode("Amount") { Anchor = Anchor.Fill, Margin = new Insets(84, 0, 24, 0) }
                        .Text("0", TextStyles.Caption with { Size = 34, Color = Palette.Cream, Alignment = TextAnchor.MiddleRight })
                        .Bind<FruitSlotsRedeemPanel, Text>((p, t) => p.scoreText = t),
                },
            }.Sliced(SpritePaths.Chip),
        };
        // Cards are 214 apart, starting at -230. Five end at 230 + 5 * 214 - 14 = 1286, inside the
        // 1420 dialog; a sixth would end at 1500, past its bottom, so a longer list needs a new
        // layout.
        for (var i = 0; i < SlotsContent.RedeemCells.Length; i++)
        {
            body.Add(Cell(i, SlotsContent.RedeemCells[i]));
        }

        // The cells array takes its length from the same list as the loop above, since the card
        // bindings store themselves by index.
        return Widget.Dialog(new ScreenNode(nameof(FruitSlotsRedeemPanel)), "积分兑换", new(1000, 1420), body.ToArray())
            .With<FruitSlotsRedeemPanel>(p => p.cells = new FruitSlotsRedeemCell[SlotsContent.RedeemCells.Length])
            .Build();
    }

    /// <summary>
    /// The component sits on the card's root node, and the texts and buttons beneath it bind to
    /// that component. The stock line is preset only where MaxUnits is 1 or less, with the note
    /// that a reward not yet owned is picked at random; otherwise it starts empty.
    /// </summary>
    private static UiNode Cell(int index, SlotsContent.Cell cell)
    {
        var node = new UiNode("Cell" + index.ToString(CultureInfo.InvariantCulture))
        {
            Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -230 - index * (CellHeight + CellGap)), Size = new(CellWidth, CellHeight),
            Children =
            {
                MenuTemplateParts.FramedIcon(new UiNode("IconFrame") { Anchor = Anchor.Left, Position = new(100, 0), Size = new(150, 150) },
                    icon => icon.Capture<Image>(i => i.SpritePath = cell.Icon)),
                new UiNode("Title") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(195, -16), Size = new(330, 46) }
                    .Text(cell.Title, TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft }),
                new UiNode("Stock") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(195, -64), Size = new(360, 36) }
                    .Text(cell.MaxUnits > 1 ? "" : "从未拥有的里随机选一个", TextStyles.Caption with { Color = Palette.SoftInk, Alignment = TextAnchor.MiddleLeft })
                    .Bind<FruitSlotsRedeemCell, Text>((c, t) => c.stockText = t),
                new UiNode("Cost")
                {
                    Anchor = Anchor.TopRight, Pivot = new(1f, 1f), Position = new(-30, -24), Size = new(250, 56),
                    Children =
                    {
                        new UiNode("Icon") { Anchor = Anchor.Left, Position = new(28, 0), Size = new(56, 56) }.Picture(SlotsSprites.Score),
                        new UiNode("Value") { Anchor = Anchor.Fill, Margin = new Insets(64, 0, 8, 0) }
                            .Text("", TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft })
                            .Bind<FruitSlotsRedeemCell, Text>((c, t) => c.costText = t),
                    },
                },
                new UiNode("RewardBtn") { Anchor = Anchor.BottomRight, Pivot = new(1f, 0f), Position = new(-30, 22), Size = new(250, 90) }
                    .Button("兑换", ButtonLook.Yellow)
                    .Bind<FruitSlotsRedeemCell, Button>((c, b) =>
                    {
                        // The same handler serves cards with and without a chooser, so
                        // OnRewardWithSlider also runs where this template assigned no slider.
                        // SoldOut has the button's exact place and size and starts hidden, ready
                        // to take over from it.
                        c.rewardBtn = b;
                        b.OnClick.AddListener(c.OnRewardWithSlider);
                    }),
                new UiNode("SoldOut") { Anchor = Anchor.BottomRight, Pivot = new(1f, 0f), Position = new(-30, 22), Size = new(250, 90), Active = false, LocalAngle = 8 }
                    .Sliced(MenuScreenSprites.Ribbon, Palette.SoftInk)
                    .Holding(new UiNode("Text") { Anchor = Anchor.Fill }.Text("已兑完", TextStyles.Button with { Color = Palette.Cream }))
                    .Bind<FruitSlotsRedeemCell, GameObject>((c, go) => c.soldOutTrans = go),
            },
        }
            .Sliced(SpritePaths.ListCell)
            .With<FruitSlotsRedeemCell>(c => c.redeemType = cell.Type)
            .Bind<FruitSlotsRedeemPanel, FruitSlotsRedeemCell>((p, c) => p.cells[index] = c);
        // With one unit there is nothing to choose, so the card gets no slider. The cell's slider
        // and rewardText are bound only inside Chooser and stay unassigned by this template on
        // such cards; code in FruitSlotsRedeemCell must allow for that.
        if (cell.MaxUnits > 1)
        {
            // The chooser has to go under this node, because its bindings look for the
            // FruitSlotsRedeemCell that the node carries.
            node.Add(Chooser(cell.MaxUnits));
        }

        return node;
    }

    // Minus, the slider with its fill and knob, plus, and the "兑换 n 个" line under them.
    private static UiNode Chooser(int max) => new UiNode("Chooser")
    {
        Anchor = Anchor.BottomLeft, Pivot = new(0f, 0f), Position = new(195, 8), Size = new(402, 90),
        Children =
        {
            new UiNode("MinusBtn") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Size = new(56, 56) }
                .Button("-", ButtonLook.Red)
                .Bind<FruitSlotsRedeemCell, Button>((c, b) => b.OnClick.AddListener(c.OnJian)),
            new UiNode("Slider")
            {
                Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(84, -18), Size = new(230, 20),
                Children =
                {
                    new UiNode("Fill") { Anchor = Anchor.Fill }.Image(Palette.Amber)
                        .Bind<Slider, RectTransform>((s, r) => s.FillRect = r),
                    new UiNode("Handle") { Anchor = Anchor.Left, Size = new(44, 44) }.Picture(MenuScreenSprites.SwitchKnob)
                        .Bind<Slider, RectTransform>((s, r) => s.HandleRect = r),
                },
            }
                .Image(Palette.Bark)
                .With<Slider>(s =>
                {
                    // The range is set before the value, so the starting 1 already lies within it.
                    // Whole numbers limit the choice to 1, 2 and so on up to max; Cell calls this
                    // only with max above 1, so the range is never a single point.
                    s.MinValue = 1;
                    s.MaxValue = max;
                    s.WholeNumbers = true;
                    s.Value = 1;
                })
                .Bind<FruitSlotsRedeemCell, Slider>((c, s) =>
                {
                    // The cell keeps the slider itself besides listening to it, as the minus and
                    // plus handlers, OnJian and OnJia, receive no value of their own.
                    c.slider = s;
                    s.OnValueChanged.AddListener(c.OnSliderValueChanged);
                }),
            new UiNode("PlusBtn") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(346, 0), Size = new(56, 56) }
                .Button("+", ButtonLook.Red)
                .Bind<FruitSlotsRedeemCell, Button>((c, b) => b.OnClick.AddListener(c.OnJia)),
            new UiNode("Amount") { Anchor = Anchor.BottomLeft, Pivot = new(0f, 0f), Size = new(402, 30) }
                .Text("", TextStyles.Caption with { Size = 26, Color = Palette.SoftInk, Alignment = TextAnchor.MiddleLeft })
                .Bind<FruitSlotsRedeemCell, Text>((c, t) => c.rewardText = t),
        },
    };
}
