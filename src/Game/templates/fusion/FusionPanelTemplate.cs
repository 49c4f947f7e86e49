/*
 * Declares the whole merge board screen as a node tree and builds it into one GameObject. Build
 * places the sections made by Balls, Board, Info, Stock and PocketHost at fixed offsets on one
 * card, so a change of height in one section has to be matched in those below it. Two inactive
 * patterns, FlyObj and the node from Item, are handed to FusionPanel as templates. Binders fill
 * the component fields and attach the button handlers; they name their owner by type and run when
 * the tree is built, so FusionPanel can be added last.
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
/// The merge board screen: the element balls along the top, the 7 x 7 chessboard in its wooden tray, the item info
/// under it, and along the bottom the stock button and the pocket host with the points merged elements fly to.
/// </summary>
public static class FusionPanelTemplate
{
    /// <summary>
    /// Uses the same nameof as the root ScreenNode in Build, so a rename of the panel class changes
    /// the path and the node name together.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(FusionPanel);

    /// <summary>
    /// Used for the board's cells and for the root of Item, so that an item view covers exactly one
    /// cell; the two must stay equal.
    /// </summary>
    public const float CellSize = 118;
    /// <summary>
    /// Neighbouring cells start CellSize + CellGap = 124 apart. The board frame's size is worked
    /// out from this value too.
    /// </summary>
    public const float CellGap = 6;

    /// <summary>
    /// Width shared by the rows of the card; on the 1040-wide card it leaves 40 at each side.
    /// </summary>
    private const float Inner = 960;
    /// <summary>
    /// Part of Inner given to the element balls. The remaining 180 holds the 150-wide stock button
    /// and a gap of 30.
    /// </summary>
    private const float BallsWidth = 780;
    /// <summary>
    /// Fully transparent colour for the root image of an item. The root still has a graphic over
    /// its whole cell, and as the pictures inside it have RaycastTarget off, pointer hits land on
    /// the root and not on the icon, box or badges.
    /// </summary>
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    // The 1640-high card stands this far below the middle, so its top edge (740 up) clears the top bar's strip
    // (the 208 below the top of a 1920-high screen), which is drawn over it with the energy countdown.
    private const float Lower = 80;

    /// <summary>
    /// The sections share one parent and are placed from its top or bottom edge. FlyObj lies in a
    /// layer that fills the parent, so its copies are not tied to the board or the pocket, and its
    /// image and name ignore the pointer so that a flying picture cannot swallow a tap. FlyObj and
    /// the item template start inactive because they are patterns, not content to be seen.
    /// </summary>
    public static GameObject Build() => Widget.Lowered(Widget.Dialog(
        new ScreenNode(nameof(FusionPanel)),
        "合成",
        new(1040, 1640),
        new Node[]
        {
            Widget.DialogClose<FusionPanel>(),
            Balls(),
            Board(),
            Info(),
            Stock(),
            PocketHost(),
            new UiNode("FlyLayer") { Anchor = Anchor.Fill }
                .Also(new UiNode("FlyObj") { Size = new(100, 100), Active = false }
                    .Picture(SpritePaths.White)
                    .Capture<Image>(i => i.RaycastTarget = false)
                    .With<FusionFlyObj>()
                    .Also(new UiNode("Name") { Anchor = Anchor.Bottom, Position = new(0, -26), Size = new(240, 44) }
                        .Text("", TextStyles.OnBackdrop with { Size = 30 })
                        .Capture<Text>(t => t.RaycastTarget = false)
                        .Bind<FusionFlyObj, Text>((f, t) => f.nameText = t))
                    .Bind<FusionFlyObj, Image>((f, i) => f.iconImage = i)
                    .Bind<FusionPanel, FusionFlyObj>((p, f) => p.flyObjTemplate = f)),
            Item().Bind<FusionPanel, FusionItem>((p, i) => p.itemTemplate = i),
        }), Lower)
        .With<FusionPanel>().Build();

    /// <summary>One cell per element ball of the board data, in its order.</summary>
    private static UiNode Balls()
    {
        // The ids are read while the tree is being declared, so the number and order of balls are
        // settled for each screen at build time.
        var ids = FusionBoardContent.Shipped().ElementIds;
        // Shifted left by (960 - 780) / 2 = 90, so the row runs from -480 to 300 about the middle.
        // The stock button then takes 330 to 480 at the same height.
        var row = new UiNode("Balls") { Anchor = Anchor.Top, Position = new(-(Inner - BallsWidth) / 2f, -232), Size = new(BallsWidth, 150) };
        // Each ball gets an equal share of the row: five ids give 780 / 5 = 156, just over the 150
        // width of a ball, while six would give 130 and make neighbours overlap. Math.Max keeps
        // the step finite when there are no ids, in which case the loop adds nothing.
        var step = BallsWidth / Math.Max(1, ids.Length);
        for (var i = 0; i < ids.Length; i++)
        {
            var id = ids[i];
            // Adding 0.5 puts the ball in the middle of its share, and taking off half the width
            // turns that into an offset from the row's centre. With five ids the centres are -312,
            // -156, 0, 156 and 312. The node name uses the index, not the item id, so it stays
            // unique even if an id were repeated.
            row.Add(Ball(new UiNode("Ball" + i.ToString(CultureInfo.InvariantCulture)) { Position = new((step * (i + 0.5f)) - (BallsWidth / 2f), 0), Size = new(150, 150) }, id));
        }

        return row;
    }

    /// <summary>
    /// Builds both faces of a ball in the same cell: Potted, which starts visible, and Seed with
    /// its diamond price, which starts hidden. FusionElementItem gets both objects so that it can
    /// swap them. The collect button is on the icon inside Potted, so it cannot be pressed while
    /// that face is off. The glow is larger than the icon (150 against 112) and therefore ignores
    /// the pointer, as does the cooldown bar.
    /// </summary>
    private static UiNode Ball(UiNode node, int itemId) => node
        .With<FusionElementItem>(e => e.itemId = itemId)
        .Also(new UiNode("Potted") { Anchor = Anchor.Fill }
            .Bind<FusionElementItem, GameObject>((e, go) => e.pottedTrans = go)
            .Also(new UiNode("Full") { Position = new(0, 10), Size = new(150, 150), Active = false }
                .Picture(FusionScreenSprites.Glow)
                .Capture<Image>(i => i.RaycastTarget = false)
                .Bind<FusionElementItem, GameObject>((e, go) => e.fullEffectTrans = go))
            .Also(new UiNode("Icon") { Position = new(0, 10), Size = new(112, 112) }
                .Picture(SpritePaths.White)
                .With<Button>()
                .Bind<FusionElementItem, Image>((e, i) => e.iconImage = i)
                .Bind<FusionElementItem, Button>((e, b) => b.OnClick.AddListener(e.OnCollect)))
            .Also(new UiNode("Slider") { Anchor = Anchor.Bottom, Position = new(0, 18), Size = new(130, 18), Active = false }
                .FilledBar(Palette.Amber)
                .Capture<Image>(i => i.RaycastTarget = false)
                .Bind<FusionElementItem, Image>((e, i) => e.slider = i))
            .Also(new UiNode("CdText") { Anchor = Anchor.Bottom, Position = new(0, 42), Size = new(150, 36) }
                .Text("", TextStyles.Caption with { Size = 26 })
                .Bind<FusionElementItem, Text>((e, t) => e.cdText = t)))
        .Also(new UiNode("Seed") { Anchor = Anchor.Fill, Active = false }
            .Bind<FusionElementItem, GameObject>((e, go) => e.seedTrans = go)
            .Also(new UiNode("Diamond") { Position = new(-30, 0), Size = new(60, 60) }.Picture(SpritePaths.Diamond))
            .Also(new UiNode("Price") { Position = new(34, 0), Size = new(80, 50) }
                .Text("", TextStyles.Caption)
                .Bind<FusionElementItem, Text>((e, t) => e.diamondText = t)));

    /// <summary>
    /// Returns the wooden frame with the cell grid inside it; the frame is sized from the grid's
    /// measures, not given by hand.
    /// </summary>
    private static UiNode Board()
    {
        // Each of the 49 cells gets a FusionGrid, but there is a single FusionDrag on the grid's
        // root, so dragging is handled for the board as a whole. The binder gives that handler its
        // way back to the panel.
        var grid = Widget.CellGrid(new UiNode("ChessBoard"), 7, 7, CellSize, CellGap,
                FusionScreenSprites.CellLight, FusionScreenSprites.CellDark, c => c.With<FusionGrid>())
            .With<FusionDrag>()
            .Bind<FusionPanel, FusionDrag>((p, d) => d.panel = p);
        // chessBoard is the first child that Widget.CellGrid puts under its node, not the
        // ChessBoard node itself. This depends on the helper's child order: a node inserted before
        // it would be bound instead, and a grid without children would fail here.
        grid.Children[0].Bind<FusionPanel, RectTransform>((p, r) => p.chessBoard = r);
        // Seven cells and the six gaps between them, plus 20 of wood on each side: 826 + 36 + 40 =
        // 902.
        var side = (7 * CellSize) + (6 * CellGap) + 40;
        // The position is that of the frame's centre, so half the side is added to keep the top
        // edge at 320 whatever the cell size. The bottom edge is then at 320 + 902 = 1222, 8 above
        // the info panel, which starts at 1325 - 95 = 1230. A larger cell would push the frame
        // into that panel.
        return new UiNode("BoardFrame") { Anchor = Anchor.Top, Position = new(0, -320 - (side / 2f)), Size = new(side, side) }
            .Sliced(FusionScreenSprites.Board)
            .Also(grid);
    }

    /// <summary>
    /// Holds two alternatives over the same area: the Empty hint, visible at first, and Content,
    /// hidden until an item is to be described. Inside Content the chain button, the sale button
    /// and OutTrans also start hidden, since they do not apply to every item; each has its own
    /// field for switching it. AdvanceBtn has no such field because it appears and disappears with
    /// its parent OutTrans.
    /// </summary>
    private static UiNode Info() => new UiNode("InfoPanel") { Anchor = Anchor.Top, Position = new(0, -1325), Size = new(Inner, 190) }
        .Sliced(SpritePaths.ListCell)
        .With<FusionInfoPanel>()
        .Bind<FusionPanel, FusionInfoPanel>((p, i) => p.infoPanel = i)
        .Also(new UiNode("Empty") { Anchor = Anchor.Fill }
            .Text("点击棋盘上的物品查看详情，拖动相同的物品合成", TextStyles.Body)
            .Bind<FusionInfoPanel, GameObject>((i, go) => i.emptyTrans = go))
        .Also(new UiNode("Content") { Anchor = Anchor.Fill, Active = false }
            .Bind<FusionInfoPanel, GameObject>((i, go) => i.contentTrans = go)
            .Also(new UiNode("Name") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(36, -22), Size = new(420, 60) }
                .Text("", TextStyles.Subtitle with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft })
                .Bind<FusionInfoPanel, Text>((i, t) => i.nameText = t))
            .Also(new UiNode("Info") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(36, -80), Size = new(560, 96) }
                .Text("", TextStyles.Paragraph with { Size = 30 })
                .Bind<FusionInfoPanel, Text>((i, t) => i.infoText = t))
            .Also(new UiNode("ChainBtn") { Anchor = Anchor.TopRight, Position = new(-120, -55), Size = new(200, 80), Active = false }
                .Button("合成链", ButtonLook.Yellow, t => t.Capture<Text>(x => x.FontSize = 36))
                .Bind<FusionInfoPanel, Button>((i, b) =>
                {
                    // The button is declared inactive, so the info panel needs this reference to
                    // show it; the listener alone would not be enough.
                    i.chainBtn = b;
                    b.OnClick.AddListener(i.OnShowLinkedPanel);
                }))
            .Also(new UiNode("SaleBtn") { Anchor = Anchor.BottomRight, Position = new(-120, 55), Size = new(200, 80), Active = false }
                .Sliced(SpritePaths.ButtonRed)
                .With<Button>()
                .Also(new UiNode("Text") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(18, 0), Size = new(80, 60) }.Text("出售", TextStyles.ButtonLight with { Size = 32 }))
                .Also(new UiNode("Gold") { Anchor = Anchor.Left, Position = new(118, 0), Size = new(40, 40) }.Picture(SpritePaths.Gold))
                .Also(new UiNode("Price") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(140, 0), Size = new(56, 60) }
                    .Text("", TextStyles.ButtonLight with { Size = 30, Alignment = TextAnchor.MiddleLeft })
                    .Bind<FusionInfoPanel, Text>((i, t) => i.priceText = t))
                .Bind<FusionInfoPanel, Button>((i, b) =>
                {
                    // The sale button is put together by hand because it carries a label, a coin
                    // and a price. Across its 200 width the label takes 18 to 98, the coin 98 to
                    // 138 and the price 140 to 196, so a longer label or price has no room to
                    // grow.
                    i.saleBtn = b;
                    b.OnClick.AddListener(i.OnSale);
                }))
            .Also(new UiNode("OutTrans") { Anchor = Anchor.Right, Position = new(-350, 0), Size = new(200, 170), Active = false }
                .Bind<FusionInfoPanel, GameObject>((i, go) => i.outTrans = go)
                .Also(new UiNode("OutTime") { Anchor = Anchor.Top, Position = new(0, -30), Size = new(200, 50) }
                    .Text("", TextStyles.Caption with { Size = 32 })
                    .Bind<FusionInfoPanel, Text>((i, t) => i.outTimeText = t))
                .Also(new UiNode("AdvanceBtn") { Anchor = Anchor.Bottom, Position = new(0, 55), Size = new(190, 80) }
                    .Sliced(SpritePaths.ButtonYellow)
                    .With<Button>()
                    .Also(new UiNode("Text") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(14, 0), Size = new(80, 60) }.Text("加速", TextStyles.Button with { Size = 32 }))
                    .Also(new UiNode("Diamond") { Anchor = Anchor.Left, Position = new(112, 0), Size = new(40, 40) }.Picture(SpritePaths.Diamond))
                    .Also(new UiNode("Cost") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(134, 0), Size = new(52, 60) }
                        .Text("", TextStyles.Button with { Size = 30, Alignment = TextAnchor.MiddleLeft })
                        .Bind<FusionInfoPanel, Text>((i, t) => i.costText = t))
                    .Bind<FusionInfoPanel, Button>((i, b) => b.OnClick.AddListener(i.OnAdvance)))));

    // Beside the element balls: the next item waiting in the stock, shown only while there is one.
    private static UiNode Stock() => new UiNode("StockBtn") { Anchor = Anchor.Top, Position = new((Inner / 2f) - 75, -232), Size = new(150, 150), Active = false }
        .Sliced(SpritePaths.ListCell)
        .With<Button>()
        .Bind<FusionPanel, GameObject>((p, go) => p.stockItemTrans = go)
        .Bind<FusionPanel, Button>((p, b) => b.OnClick.AddListener(p.OnPutStockItem))
        .Also(new UiNode("Crate") { Anchor = Anchor.TopLeft, Position = new(34, -34), Size = new(56, 56) }.Picture(FusionScreenSprites.Stock))
        .Also(new UiNode("Icon") { Position = new(10, 4), Size = new(92, 92) }
            .Picture(SpritePaths.White)
            .Bind<FusionPanel, Image>((p, i) => p.stockItemImage = i))
        .Also(new UiNode("Label") { Anchor = Anchor.Bottom, Position = new(0, 16), Size = new(150, 30) }.Text("仓库", TextStyles.Caption with { Size = 24 }));

    // The pocket trays along the bottom; merged base elements fly to their trays.
    private static UiNode PocketHost() => FusionPocketTemplate.Fill(new UiNode("pocketPanel") { Anchor = Anchor.Bottom, Position = new(0, 116), Size = new(Inner, 200) })
        .Bind<FusionPanel, FusionPocketPanel>((p, pocket) => p.pocketPanel = pocket);

    /// <summary>The view of one board item, copied from this template for every item shown.</summary>
    public static UiNode Item() => new UiNode("ItemTemplate") { Size = new(CellSize, CellSize), Active = false }
        .Image(Clear)
        .With<FusionItem>(i => i.boxSprites = FusionScreenSprites.Boxes)
        .Bind<FusionItem, Image>((i, img) => i.emptyGraphic = img)
        .Also(Glow("Output").Bind<FusionItem, GameObject>((i, go) => i.fusionOutputTrans = go))
        .Also(Glow("Effect").Bind<FusionItem, GameObject>((i, go) => i.fusionEffectTrans = go))
        .Also(new UiNode("Content") { Anchor = Anchor.Fill }
            .Bind<FusionItem, GameObject>((i, go) => i.contentTrans = go)
            .Also(new UiNode("Icon") { Size = new(108, 108) }
                .Picture(SpritePaths.White)
                .Capture<Image>(i => i.RaycastTarget = false)
                .Bind<FusionItem, Image>((i, img) => i.iconImage = img))
            .Also(new UiNode("Box") { Size = new(116, 116), Active = false }
                .Picture(FusionScreenSprites.Box0)
                .Capture<Image>(i => i.RaycastTarget = false)
                .Bind<FusionItem, Image>((i, img) => i.boxImage = img)))
        .Also(new UiNode("Lock") { Anchor = Anchor.BottomRight, Position = new(-24, 24), Size = new(44, 44), Active = false }
            .Picture(FusionScreenSprites.Lock)
            .Capture<Image>(i => i.RaycastTarget = false)
            .Bind<FusionItem, GameObject>((i, go) => i.lockTrans = go))
        .Also(new UiNode("Cd") { Anchor = Anchor.TopRight, Position = new(-24, -24), Size = new(46, 46), Active = false }
            .Picture(FusionScreenSprites.Clock)
            .Capture<Image>(i => i.RaycastTarget = false)
            .Bind<FusionItem, GameObject>((i, go) => i.cdTrans = go)
            .Also(new UiNode("Mask") { Anchor = Anchor.Fill }
                .Picture(FusionScreenSprites.ClockFill)
                .Capture<Image>(i =>
                {
                    // The disc covers the dial and must let the pointer through to the item's
                    // root, like the dial itself.
                    i.RaycastTarget = false;
                    // Filled makes the image draw only the share given by its fill amount; without
                    // it the fill method below has no effect and the whole disc would show.
                    i.Type = ImageType.Filled;
                    // Sweeps round the centre, so a partly filled disc looks like a clock's wedge.
                    i.FillMethod = FillMethod.Radial360;
                })
                .Bind<FusionItem, Image>((i, img) => i.cdMaskImage = img)))
        .Also(new UiNode("Wait") { Anchor = Anchor.Bottom, Position = new(0, 8), Size = new(100, 12), Active = false }
            .FilledBar(Palette.ChiliRed)
            .Capture<Image>(i => i.RaycastTarget = false)
            .Bind<FusionItem, Image>((i, img) => i.waitImage = img));

    /// <summary>
    /// Makes the glow for both Output and Effect; Item binds each to its own field, so they can be
    /// lit separately. At 150 it reaches 16 beyond a 118 cell on every side, and with RaycastTarget
    /// on it would catch touches meant for neighbouring cells.
    /// </summary>
    private static UiNode Glow(string name) => new UiNode(name) { Size = new(150, 150), Active = false }
        .Picture(FusionScreenSprites.Glow)
        .Capture<Image>(i => i.RaycastTarget = false);
}
