/*
 * Declares the merge-chain dialog as a tree of UI nodes and builds it into a GameObject. Build
 * lays out the hint, a fixed-column grid and the confirm button, while Entry supplies the one step
 * that sits in the grid as the panel's itemTemplate. Binders name their owner by component type
 * and take effect when the tree is built, which is why they can refer to FusionLinkedPanel and
 * FusionLinkedItem before those components are added.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Typography;

/// <summary>A merge chain: its steps three to a row, each with its number, a padlock while undiscovered and an arrow to the next.</summary>
public static class FusionLinkedPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(FusionLinkedPanel);
    public const int Columns = 3;

    /// <summary>
    /// Side of the square icon frame and width of a column. The grid comes to 3 x 200 + 2 x 70 =
    /// 740, inside the 900-wide card.
    /// </summary>
    private const float Cell = 200;
    /// <summary>
    /// Space between columns, which also has to hold the arrow: 56 wide and centred at Gap / 2 =
    /// 35, it leaves 7 free on either side.
    /// </summary>
    private const float Gap = 70;

    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(FusionLinkedPanel)),
        "合成路线",
        new(900, 1180),
        new Node[]
        {
            Widget.DialogClose<FusionLinkedPanel>(new(-40, -102)),
            new UiNode("Hint") { Anchor = Anchor.Top, Position = new(0, -170), Size = new(780, 56) }
                .Text("两个相同的物品可以合成下一级", TextStyles.Body with { Size = 32 }),
            new UiNode("Items") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -230), Size = new(Columns * Cell + (Columns - 1) * Gap, 780) }
                .With<GridLayoutGroup>(g =>
                {
                    // The extra 40 is the strip for the number under the frame. Three rows take 3
                    // x 240 + 2 x 30 = 780, exactly the height of Items, so a tenth step would run
                    // past it.
                    g.CellSize = new(Cell, Cell + 40);
                    g.Spacing = new(Gap, 30);
                    g.Constraint = GridConstraint.FixedColumnCount;
                    g.ConstraintCount = Columns;
                })
                .Bind<FusionLinkedPanel, GridLayoutGroup>((p, g) => p.itemGridLayout = g)
                .Bind<FusionLinkedPanel, GameObject>((p, go) => p.itemContainer = go)
                .Also(Entry()),
        },
        new UiNode("OkBtn") { Size = new(320, 120) }
            .Button("知道了", ButtonLook.Yellow)
            .Bind<FusionLinkedPanel, Button>((p, b) => b.OnClick.AddListener(p.Hide)))
        .With<EscapeMonitor>()
        .Bind<FusionLinkedPanel, EscapeMonitor>((p, m) => m.escapeAction.AddListener(p.Hide))
        .With<FusionLinkedPanel>().Build();

    /// <summary>
    /// The arrow sits 20 above the cell's middle to line up with the frame: the cell's middle is
    /// 120 down, the frame's centre 100.
    /// </summary>
    private static UiNode Entry() => new UiNode(nameof(FusionLinkedItem))
    {
        Children =
        {
            new UiNode("Frame") { Anchor = Anchor.Top, Position = new(0, -Cell / 2), Size = new(Cell, Cell) }
                .Sliced(MenuScreenSprites.IconFrame)
                .Also(new UiNode("Icon") { Anchor = Anchor.Fill, Margin = new Insets(22, 22, 22, 22) }
                    .With<Image>()
                    .Bind<FusionLinkedItem, Image>((e, i) => e.itemImage = i))
                .Also(new UiNode("Lock") { Anchor = Anchor.Fill, Active = false }
                    .Sliced(SpritePaths.Chip, Palette.Hex(0x3A2414, 0.55f))
                    .Also(new UiNode("Padlock") { Size = new(96, 96) }.Picture(MenuScreenSprites.Lock))
                    .Bind<FusionLinkedItem, GameObject>((e, go) => e.lockTrans = go)),
            new UiNode("Num") { Anchor = Anchor.BottomEdge, Pivot = new(0.5f, 0f), Size = new(0, 40) }
                .Text("", TextStyles.Caption with { Size = 32, Color = Palette.Ink, Alignment = TextAnchor.MiddleCenter })
                .Bind<FusionLinkedItem, Text>((e, t) => e.numText = t),
            new UiNode("Arrow") { Anchor = Anchor.Right, Position = new(Gap / 2, 20), Size = new(56, 56), Active = false }
                .Picture(SpritePaths.Arrow)
                .Bind<FusionLinkedItem, GameObject>((e, go) => e.arrowTrans = go),
        },
    }
        .With<FusionLinkedItem>()
        .Bind<FusionLinkedPanel, FusionLinkedItem>((p, e) => p.itemTemplate = e);
}
