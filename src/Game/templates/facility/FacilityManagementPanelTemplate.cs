/*
 * Builds the facility screen as one node tree, from the tab strips down to the cells inside list
 * rows. `Build` lays out the box and passes `AreaRow` and `Floor3Row` to two scroll lists as their
 * row layouts; `AreaRow` nests a sideways list made from `FacilityCellRow` and a lock overlay that
 * includes `AreaNeeds`. Each row layout attaches its own cell component and binds its nodes to
 * that, while the nodes outside the rows bind to the panel. Both list areas and the lock card
 * start hidden, so the panel must choose which one to show.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Typography;
using Olvane;
using static FacilityNodes;

/// <summary>
/// The facility screen: a tall panel under the top bar with the region tabs, the private-room sub-tabs, the
/// area list of an open region (or the self-service hall's own list), the lock card of a closed region, and the
/// buttons to the decoration sets and the menu along the bottom.
/// </summary>
public static class FacilityManagementPanelTemplate
{
    /// <summary>
    /// Follows the panel's class name through `nameof`, so a rename alters the path and the root
    /// node's name together.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(FacilityManagementPanel);

    /// <summary>
    /// The list areas have margins of 30 left and right, which leaves them 1020 - 60 = 960 wide.
    /// Narrowing the box means narrowing `RowWidth` too, since neither is computed from the other.
    /// </summary>
    private const float BoxWidth = 1020;
    /// <summary>
    /// The lists stretch with the box and take what the margins leave: 1580 - 330 - 190 = 1060 for
    /// the area list. The lock card gives up 40 more at the bottom and gets 1020.
    /// </summary>
    private const float BoxHeight = 1580;
    /// <summary>
    /// Distance from the top of the box to the area list and the lock card, which keeps them below
    /// the title and both tab strips. The self-service hall's list uses `ListTop - 90`, so it
    /// starts at 240 and reaches into the strip where `SubTabs` lies; those tabs and that list must
    /// not show together.
    /// </summary>
    private const float ListTop = 330;
    /// <summary>
    /// Strip kept free under the lists for the two bottom buttons, which are placed at 95, half of
    /// this height.
    /// </summary>
    private const float ListBottom = 190;
    /// <summary>
    /// Shared by both kinds of list row. The inner list and the lock overlay of an area row use
    /// `RowWidth - 40`, that is 900.
    /// </summary>
    private const float RowWidth = 940;
    /// <summary>
    /// Must hold the title and the cell list. The title starts 16 from the top and is 56 high, so
    /// it ends at 72; the list stands 14 above the bottom and is 250 high, so it begins at 340 - 14
    /// - 250 = 76. Only 4 remain between them, so a taller cell needs a taller row.
    /// </summary>
    private const float AreaRowHeight = 340;
    /// <summary>
    /// The parts of a cell take their widths from this: 184 for the title, 176 for the price chip
    /// and the in-use ribbon. Four cells with gaps of 14 need 842 of the 900 in the sideways list,
    /// so a fifth is cut off until the player scrolls.
    /// </summary>
    private const float CellWidth = 200;
    /// <summary>
    /// Height of a cell, of the sideways list and of the lock overlay. The overlay has the list's
    /// size and place, so it covers the looks exactly while leaving the area's title visible.
    /// </summary>
    private const float CellHeight = 250;
    /// <summary>
    /// Row height in the self-service hall's list. The texts start at x = 280 and are up to 420
    /// wide, so they end at 700 of 940 and leave 240 for the controls on the right. There `Buy` and
    /// `Own` share the place (-110, 70), so only one may be active. `Lock` fills the whole row and
    /// carries its own button, which leads to `OnStarPanel`, whereas the framed picture leads to
    /// `OnDetail`. All three state nodes start hidden.
    /// </summary>
    private const float Floor3RowHeight = 300;

    /// <summary>
    /// `Default`, `Door3` and `Lock` occupy overlapping space and are exchanged through
    /// `defaultTrans`, `door3Trans` and `regionLock1Trans`. The roof entry is no tab: it is a plain
    /// button with a lock picture that calls `OnNoOpenRegion`, so it never reaches `OnTagSelected`.
    /// The component of the panel is added at the end, on the root, next to `CameraJammer`, and the
    /// callbacks below depend on it being there when they run.
    /// </summary>
    public static GameObject Build() => new ScreenNode(nameof(FacilityManagementPanel))
    {
        Children =
        {
            new UiNode("Box")
            {
                // Moves the box 90 down from its default place. The background is set by the
                // `Sliced` call after the closing brace, since it applies to the finished node.
                Position = new(0, -90), Size = new(BoxWidth, BoxHeight),
                Children =
                {
                    Widget.TitleBar(new UiNode("TitleBar") { Size = new(0, 130) }, "设施管理"),
                    Widget.DialogClose<FacilityManagementPanel>(new(-20, -20)),
                    Tabs(new UiNode("Tabs") { Anchor = Anchor.Top, Position = new(0, -190), Size = new(960, 96) },
                        ("1", "门厅"), ("2", "大堂"), ("5", "厨房"), (FacilityManagementPanel.PrivateRoomTag, "包间"), ("4", "演艺厅"), (FacilityManagementPanel.SelfServiceTag, "自助厅"))
                        .Bind<FacilityManagementPanel, TabController>((p, c) =>
                        {
                            // Assigned, not added, so it replaces whatever handler the controller
                            // held before. The handler receives selections from this strip and
                            // from `SubTabs` alike, so the tags must differ across both: the
                            // sub-tabs use 3, 6 and 7, which are missing from the numbers written
                            // out here.
                            c.onSelectedEvent = p.OnTagSelected;
                            // Kept separately from the sub-tabs' controller, so the panel can
                            // drive each strip on its own.
                            p.tabController = c;
                        }),
                    Tabs(new UiNode("SubTabs") { Anchor = Anchor.Top, Position = new(-80, -286), Size = new(720, 76), Active = false },
                        ("3", "包间一"), ("6", "包间二"), ("7", "包间三"))
                        .Bind<FacilityManagementPanel, TabController>((p, c) =>
                        {
                            // The same handler as for the main strip: a private room is chosen by
                            // its own tag, just like a region with a tab of its own. The main
                            // strip's private-room tab carries `PrivateRoomTag` instead of a
                            // room's tag.
                            c.onSelectedEvent = p.OnTagSelected;
                            // This strip starts hidden, so the panel has to activate it before the
                            // player can pick a room.
                            p.privateRoomTabController = c;
                        }),
                    new UiNode("Roof") { Anchor = Anchor.Top, Position = new(400, -286), Size = new(150, 76) }
                        .Sliced(SpritePaths.TabOff, Palette.Hex(0xD8C8B0))
                        .With<Button>()
                        .Also(new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(40, 0, 8, 0) }.Text("天台", TextStyles.Button with { Size = 32, Color = Palette.SoftInk }))
                        .Also(new UiNode("LockIcon") { Anchor = Anchor.Left, Position = new(32, 0), Size = new(44, 44) }.Picture(FacilityScreenSprites.Lock))
                        .Bind<FacilityManagementPanel, Button>((p, b) => b.OnClick.AddListener(p.OnNoOpenRegion)),
                    new UiNode("Default") { Anchor = Anchor.Fill, Margin = new Insets(30, ListBottom, 30, ListTop), Active = false }
                        .Bind<FacilityManagementPanel, GameObject>((p, go) => p.defaultTrans = go)
                        .Also(new UiNode("RegionContent") { Anchor = Anchor.Fill }
                            .Bind<FacilityManagementPanel, GameObject>((p, go) => p.regionContent = go)
                            .Also(Widget.ScrollList(new UiNode("AreaList") { Anchor = Anchor.Fill }, AreaRow(), spacing: 18, padding: 8)
                                .Bind<FacilityManagementPanel, RecyclingList>((p, l) => p.listView = l))),
                    new UiNode("Door3") { Anchor = Anchor.Fill, Margin = new Insets(30, ListBottom, 30, ListTop - 90), Active = false }
                        .Bind<FacilityManagementPanel, GameObject>((p, go) => p.door3Trans = go)
                        .Also(new UiNode("Region2Content") { Anchor = Anchor.Fill }
                            .Bind<FacilityManagementPanel, GameObject>((p, go) => p.region2Content = go)
                            .Also(Widget.ScrollList(new UiNode("Floor3List") { Anchor = Anchor.Fill }, Floor3Row(), spacing: 16, padding: 8)
                                .Bind<FacilityManagementPanel, RecyclingList>((p, l) => p.listView2 = l))),
                    LockCard(),
                    new UiNode("SuitBtn") { Anchor = Anchor.Bottom, Position = new(-220, 95), Size = new(360, 120) }
                        .Button("装修方案", ButtonLook.Yellow)
                        .Bind<FacilityManagementPanel, Button>((p, b) => b.OnClick.AddListener(p.OnSuitPanel)),
                    new UiNode("MenuBtn") { Anchor = Anchor.Bottom, Position = new(220, 95), Size = new(360, 120) }
                        .Button("菜单", ButtonLook.Red)
                        .Bind<FacilityManagementPanel, Button>((p, b) => b.OnClick.AddListener(p.OnMenuPanel)),
                },
            }.Sliced(SpritePaths.Panel),
        },
    }
        .With<CameraJammer>()
        .With<FacilityManagementPanel>()
        .Build();

    /// <summary>The card over a closed region: what it needs, and its price with the unlock button.</summary>
    private static UiNode LockCard() => new UiNode("Lock") { Anchor = Anchor.Fill, Margin = new Insets(60, ListBottom + 40, 60, ListTop), Active = false }
        .Sliced(SpritePaths.ListCell)
        .Bind<FacilityManagementPanel, GameObject>((p, go) => p.regionLock1Trans = go)
        .Also(new UiNode("LockIcon") { Anchor = Anchor.Top, Position = new(0, -105), Size = new(150, 150) }.Picture(FacilityScreenSprites.Lock))
        .Also(new UiNode("Heading") { Anchor = Anchor.Top, Position = new(0, -215), Size = new(700, 70) }.Text("区域尚未解锁", TextStyles.Title with { Size = 48 }))
        .Also(new UiNode("Needs")
        {
            Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -265), Size = new(760, 450),
            Children =
            {
                new UiNode("Star") { Size = new(760, 90) }
                    .Bind<FacilityManagementPanel, GameObject>((p, go) => p.starTrans = go)
                    .Also(new UiNode("Label") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(230, 80) }.Text("餐厅星级", Line with { Alignment = TextAnchor.MiddleLeft }))
                    .Also(StarRow(new UiNode("StarRow") { Anchor = Anchor.Left, Position = new(300, 0), Size = new(150, 50) })
                        .Bind<FacilityManagementPanel, StarLevelSlider>((p, s) => p.starLvSlider = s))
                    .Also(new UiNode("Name") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(390, 0), Size = new(220, 80) }
                        .Text("", Line with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft })
                        .Bind<FacilityManagementPanel, Text>((p, t) => p.starLevelText = t))
                    .Also(new UiNode("StarBtn") { Anchor = Anchor.Right, Position = new(-70, 0), Size = new(140, 70) }
                        .Button("查看", ButtonLook.Yellow, TextStyles.Button with { Size = 32 })
                        .Bind<FacilityManagementPanel, Button>((p, b) => b.OnClick.AddListener(p.OnStarPanel))),
                Counter("Level", "玩家等级", (p, go) => p.levelTrans = go, (p, t) => p.levelText = t),
                Counter("Pot", "突破锅底", (p, go) => p.potTrans = go, (p, t) => p.potText = t),
                Counter("Food", "突破菜品", (p, go) => p.foodTrans = go, (p, t) => p.foodText = t),
                Counter("Dip", "突破蘸料", (p, go) => p.dipTrans = go, (p, t) => p.dipText = t),
            },
        }.With<VerticalLayoutGroup>(l =>
        {
            // With all five conditions showing, the rows need 90 + 4 * 76 + 4 * 12 = 442 of the
            // 450 available. A sixth row or a wider gap would not fit without a taller `Needs`
            // node.
            l.Spacing = 12;
            l.ChildAlignment = TextAnchor.UpperCenter;
            // The group only places the rows and does not resize them, so the sizes given to
            // `Star` and to each `Counter` stay in force.
            l.ChildControlWidth = false;
            l.ChildControlHeight = false;
            // Spare room is not shared out among the rows, so a card with one or two conditions
            // keeps them packed at the top.
            l.ChildForceExpandWidth = false;
            l.ChildForceExpandHeight = false;
        }))
        .Also(PriceChip(new UiNode("Price") { Anchor = Anchor.Bottom, Position = new(0, 250), Size = new(300, 76) }, SpritePaths.Gold)
            .Bind<FacilityManagementPanel, GameObject>((p, go) => p.regionPriceText = ValueOf(go))
            .Also(new UiNode("Caption") { Anchor = Anchor.Top, Position = new(0, 50), Size = new(300, 50) }.Text("解锁费用", Small)))
        .Also(new UiNode("UnlockBtn") { Anchor = Anchor.Bottom, Position = new(0, 110), Size = new(380, 130) }
            .Button("解锁区域", ButtonLook.Yellow)
            .Bind<FacilityManagementPanel, Button>((p, b) =>
            {
                // The listener is attached whatever the region's state is; whether the conditions
                // are met and the price can be paid is left to `UnlockRegion`.
                b.OnClick.AddListener(p.UnlockRegion);
                // Stored as well as wired, because the panel needs a way to reach the button when
                // the region's state changes what it may do.
                p.regionUnlockBtn = b;
            }))
;

    /// <summary>
    /// Makes one condition line of the lock card, with a fixed label and a value the panel writes.
    /// The row starts hidden, unlike `Star`, so the panel must activate each condition that applies
    /// and set its text; `bindTrans` gives it the row for the first step and `bindText` the value
    /// for the second. Label and value take 400 and 300 of the 760 from opposite sides, so 60 stay
    /// free between them.
    /// </summary>
    private static UiNode Counter(string name, string label, Action<FacilityManagementPanel, GameObject> bindTrans, Action<FacilityManagementPanel, Text> bindText) =>
        new UiNode(name) { Size = new(760, 76), Active = false }
            .Bind(bindTrans)
            .Also(new UiNode("Label") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(400, 70) }.Text(label, Line with { Alignment = TextAnchor.MiddleLeft }))
            .Also(new UiNode("Value") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Size = new(300, 70) }
                .Text("", Line with { Color = Palette.Ink, Alignment = TextAnchor.MiddleRight })
                .Bind(bindText));

    /// <summary>One area: its name, its looks in a sideways list, and the lock with what it still needs.</summary>
    private static UiNode AreaRow() => new UiNode(nameof(FacilityCategoryCell)) { Size = new(RowWidth, AreaRowHeight) }
        .Sliced(SpritePaths.ListCell)
        .With<FacilityCategoryCell>()
        .Also(new UiNode("Title") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(30, -16), Size = new(600, 56) }
            .Text("", CellTitle with { Size = 40 })
            .Bind<FacilityCategoryCell, Text>((c, t) => c.titleText = t))
        .Also(Widget.ScrollList(new UiNode("Facilities") { Anchor = Anchor.Bottom, Pivot = new(0.5f, 0f), Position = new(0, 14), Size = new(RowWidth - 40, CellHeight) }, FacilityCellRow(), spacing: 14, horizontal: true, padding: 8)
            .Bind<FacilityCategoryCell, RecyclingList>((c, l) => c.listView = l))
        .Also(new UiNode("Lock") { Anchor = Anchor.Bottom, Pivot = new(0.5f, 0f), Position = new(0, 14), Size = new(RowWidth - 40, CellHeight), Active = false }
            .Image(Palette.Hex(0xF3DDB4))
            .Bind<FacilityCategoryCell, GameObject>((c, go) => c.lockTrans = go)
            .Also(new UiNode("LockIcon") { Anchor = Anchor.Left, Position = new(90, 0), Size = new(120, 120) }.Picture(FacilityScreenSprites.Lock))
            .Also(AreaNeeds())
            .Also(new UiNode("Buy") { Anchor = Anchor.Fill, Margin = new Insets(200, 0, 0, 0), Active = false }
                .Bind<FacilityCategoryCell, GameObject>((c, go) => c.lockItemNodeTrans = go)
                .Also(PriceChip(new UiNode("Price") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(30, 0), Size = new(260, 72) }, SpritePaths.Gold)
                    .Bind<FacilityCategoryCell, GameObject>((c, go) => c.priceText = ValueOf(go)))
                .Also(new UiNode("UnlockBtn") { Anchor = Anchor.Right, Position = new(-150, 0), Size = new(260, 110) }
                    .Button("解锁", ButtonLook.Yellow)
                    .Bind<FacilityCategoryCell, Button>((c, b) =>
                    {
                        // `Buy` is one of two faces of the lock overlay, the other being the list
                        // of needs. They overlap and both start hidden inside a `Lock` node that
                        // is hidden too, so the cell has to activate `lockTrans` and then either
                        // `lockItemNodeTrans` or `lockInfoTrans`.
                        c.unlockBtn = b;
                        // Belongs to the area's cell, not to the panel, so a click unlocks the
                        // area of the row it was made in.
                        b.OnClick.AddListener(c.OnUnlock);
                    }))));

    /// <summary>
    /// Lists what a locked area still needs. `preText` and `unlockStarText` hold whole rows,
    /// despite their names, and serve to show or hide them; the changing words go into `preNewText`
    /// and `unlockStarNewText`. The level condition is one text with no fixed label, so the cell
    /// has to write the full wording into `unlockLevelText`. The three rows start active inside a
    /// hidden parent, so the cell must turn off those that do not apply.
    /// </summary>
    private static UiNode AreaNeeds() => new UiNode("Info") { Anchor = Anchor.Fill, Margin = new Insets(190, 10, 20, 10), Active = false }
        .Bind<FacilityCategoryCell, GameObject>((c, go) => c.lockInfoTrans = go)
        .With<VerticalLayoutGroup>(l =>
        {
            // Three rows of 64 with two gaps of 6 need 204, and the overlay's 250 less margins of
            // 10 above and below gives 230, so all three conditions fit.
            l.Spacing = 6;
            // Centres the rows in height, so a single condition stands level with the lock picture
            // at the left.
            l.ChildAlignment = TextAnchor.MiddleLeft;
            // As in the lock card, rows keep their own size; otherwise the labels and buttons
            // anchored to their edges would shift with the group's width.
            l.ChildControlWidth = false;
            l.ChildControlHeight = false;
            l.ChildForceExpandWidth = false;
            l.ChildForceExpandHeight = false;
        })
        .Also(new UiNode("Pre") { Size = new(700, 64) }
            .Bind<FacilityCategoryCell, GameObject>((c, go) => c.preText = go)
            .Also(new UiNode("Label") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(200, 60) }.Text("需先解锁", Line with { Alignment = TextAnchor.MiddleLeft }))
            .Also(new UiNode("Name") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(170, 0), Size = new(300, 60) }
                .Text("", Line with { Color = Palette.Hex(0x646BAB), Alignment = TextAnchor.MiddleLeft })
                .Bind<FacilityCategoryCell, Text>((c, t) => c.preNewText = t))
            .Also(new UiNode("GoBtn") { Anchor = Anchor.Right, Position = new(-70, 0), Size = new(140, 60) }
                .Button("前往", ButtonLook.Yellow, TextStyles.Button with { Size = 30 })
                .Bind<FacilityCategoryCell, Button>((c, b) => b.OnClick.AddListener(c.OnFacility))))
        .Also(new UiNode("Star") { Size = new(700, 64) }
            .Bind<FacilityCategoryCell, GameObject>((c, go) => c.unlockStarText = go)
            .Also(new UiNode("Label") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(240, 60) }.Text("餐厅星级达到", Line with { Alignment = TextAnchor.MiddleLeft }))
            .Also(new UiNode("Name") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(230, 0), Size = new(260, 60) }
                .Text("", Line with { Color = Palette.Hex(0x646BAB), Alignment = TextAnchor.MiddleLeft })
                .Bind<FacilityCategoryCell, Text>((c, t) => c.unlockStarNewText = t))
            .Also(new UiNode("StarBtn") { Anchor = Anchor.Right, Position = new(-70, 0), Size = new(140, 60) }
                .Button("查看", ButtonLook.Yellow, TextStyles.Button with { Size = 30 })
                .Bind<FacilityCategoryCell, Button>((c, b) => b.OnClick.AddListener(c.OnStarPanel))))
        .Also(new UiNode("Level") { Size = new(700, 64) }
            .Text("", Line with { Alignment = TextAnchor.MiddleLeft })
            .Bind<FacilityCategoryCell, Text>((c, t) => c.unlockLevelText = t));

    /// <summary>One look of an area: framed picture, name, and its state (locked, for sale, owned, in use).</summary>
    private static UiNode FacilityCellRow() => new UiNode(nameof(FacilityCell)) { Size = new(CellWidth, CellHeight) }
        .Sliced(FacilityScreenSprites.IconFrame)
        .With<Button>()
        .With<FacilityCell>()
        .Bind<FacilityCell, Button>((c, b) => b.OnClick.AddListener(c.OnShowDetails))
        .Also(new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -88), Size = new(150, 150) }.With<Image>()
            .Bind<FacilityCell, Image>((c, i) => c.iconImage = i))
        .Also(new UiNode("Title") { Anchor = Anchor.Bottom, Position = new(0, 62), Size = new(CellWidth - 16, 40) }
            .Text("", TextStyles.Caption with { Size = 26 })
            .Bind<FacilityCell, Text>((c, t) => c.titleText = t))
        .Also(PriceChip(new UiNode("Buy") { Anchor = Anchor.Bottom, Position = new(0, 24), Size = new(CellWidth - 24, 44), Active = false }, SpritePaths.Gold)
            .Bind<FacilityCell, GameObject>((c, go) =>
            {
                // The chip is both the switch for the for-sale state and the source of its price
                // text. It shares its place, (0, 24) at the bottom, with the in-use ribbon, so the
                // cell may show only one of them. The owned mark sits in the top right corner and
                // can appear beside either, while the lock veil covers the whole cell.
                c.buyTrans = go;
                // The chip's text is made inside `PriceChip`, so there is no text node here to
                // bind; `ValueOf` gets it from the chip's object.
                c.priceText = ValueOf(go);
            }))
        .Also(new UiNode("Own") { Anchor = Anchor.TopRight, Position = new(-30, -30), Size = new(56, 56), Active = false }.Picture(FacilityScreenSprites.Owned)
            .Bind<FacilityCell, GameObject>((c, go) => c.ownTrans = go))
        .Also(new UiNode("Using") { Anchor = Anchor.Bottom, Position = new(0, 24), Size = new(CellWidth - 24, 44), Active = false }
            .Sliced(FacilityScreenSprites.InUse)
            .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("使用中", TextStyles.Caption with { Size = 26, Color = Palette.Cream }))
            .Bind<FacilityCell, GameObject>((c, go) => c.usingTrans = go))
        .Also(LockVeil(new UiNode("Lock") { Anchor = Anchor.Fill, Active = false }, 80)
            .Bind<FacilityCell, GameObject>((c, go) => c.lockTrans = go));

    /// <summary>A self-service hall area: its facility with level, score and bonus, and buy, star or owned state.</summary>
    private static UiNode Floor3Row() => new UiNode(nameof(FacilityManagementFloor3Cell)) { Size = new(RowWidth, Floor3RowHeight) }
        .Sliced(SpritePaths.ListCell)
        .With<FacilityManagementFloor3Cell>()
        .Also(new UiNode("Frame") { Anchor = Anchor.Left, Position = new(140, 0), Size = new(220, 220) }
            .Sliced(FacilityScreenSprites.IconFrame)
            .With<Button>()
            .Bind<FacilityManagementFloor3Cell, Button>((c, b) => b.OnClick.AddListener(c.OnDetail))
            .Also(new UiNode("Icon") { Size = new(170, 170) }.With<Image>()
                .Bind<FacilityManagementFloor3Cell, Image>((c, i) => c.iconImage = i))
            .Also(new UiNode("Level") { Anchor = Anchor.Bottom, Position = new(0, 22), Size = new(120, 40) }
                .Sliced(SpritePaths.Chip)
                .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("", TextStyles.Caption with { Color = Palette.Cream })
                    .Bind<FacilityManagementFloor3Cell, Text>((c, t) => c.levelText = t))))
        .Also(new UiNode("Name") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(280, -24), Size = new(420, 56) }
            .Text("", CellTitle with { Size = 40 })
            .Bind<FacilityManagementFloor3Cell, Text>((c, t) => c.nameText = t))
        .Also(new UiNode("Info") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(280, -84), Size = new(420, 90) }
            .Text("", TextStyles.Paragraph with { Size = 26 })
            .Bind<FacilityManagementFloor3Cell, Text>((c, t) => c.infoText = t))
        .Also(new UiNode("Score") { Anchor = Anchor.BottomLeft, Pivot = new(0f, 0f), Position = new(280, 70), Size = new(420, 44) }
            .Also(new UiNode("Label") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(120, 44) }.Text("美观度", Small with { Alignment = TextAnchor.MiddleLeft }))
            .Also(new UiNode("Value") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(110, 0), Size = new(200, 44) }
                .Text("", Small with { Color = Palette.Amber, Size = 32, Alignment = TextAnchor.MiddleLeft })
                .Bind<FacilityManagementFloor3Cell, Text>((c, t) => c.currScoreText = t)))
        .Also(new UiNode("Attribute") { Anchor = Anchor.BottomLeft, Pivot = new(0f, 0f), Position = new(280, 24), Size = new(420, 44) }
            .Text("", Small with { Alignment = TextAnchor.MiddleLeft })
            .Bind<FacilityManagementFloor3Cell, Text>((c, t) => c.currAttributeText = t))
        .Also(new UiNode("SuitBtn") { Anchor = Anchor.TopRight, Position = new(-110, -60), Size = new(180, 76) }
            .Button("换装", ButtonLook.Red, TextStyles.ButtonLight with { Size = 32 })
            .Bind<FacilityManagementFloor3Cell, Button>((c, b) => b.OnClick.AddListener(c.OnFacilitySuitPanel)))
        .Also(new UiNode("Buy") { Anchor = Anchor.BottomRight, Position = new(-110, 70), Size = new(200, 120), Active = false }
            .Bind<FacilityManagementFloor3Cell, GameObject>((c, go) => c.buyTrans = go)
            .Also(PriceChip(new UiNode("Price") { Anchor = Anchor.Top, Position = new(0, -20), Size = new(200, 50) }, SpritePaths.Gold)
                .Bind<FacilityManagementFloor3Cell, GameObject>((c, go) => c.priceText = ValueOf(go)))
            .Also(new UiNode("UnlockBtn") { Anchor = Anchor.Bottom, Position = new(0, 20), Size = new(200, 70) }
                .Button("购买", ButtonLook.Yellow, TextStyles.Button with { Size = 32 })
                .Bind<FacilityManagementFloor3Cell, Button>((c, b) => b.OnClick.AddListener(c.OnUnlock))))
        .Also(new UiNode("Own") { Anchor = Anchor.BottomRight, Position = new(-110, 70), Size = new(180, 60), Active = false }
            .Sliced(FacilityScreenSprites.InUse)
            .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("已拥有", TextStyles.Caption with { Color = Palette.Cream, Size = 30 }))
            .Bind<FacilityManagementFloor3Cell, GameObject>((c, go) => c.ownTrans = go))
        .Also(new UiNode("Lock") { Anchor = Anchor.Fill, Active = false }
            .Image(Veil)
            .Bind<FacilityManagementFloor3Cell, GameObject>((c, go) => c.lockTrans = go)
            .With<Button>()
            .Bind<FacilityManagementFloor3Cell, Button>((c, b) => b.OnClick.AddListener(c.OnStarPanel))
            .Also(new UiNode("LockIcon") { Anchor = Anchor.Left, Position = new(140, 0), Size = new(120, 120) }.Picture(FacilityScreenSprites.Lock))
            .Also(new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(260, 0, 30, 0) }
                .Text("", TextStyles.Subtitle with { Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 2f })
                .Bind<FacilityManagementFloor3Cell, Text>((c, t) => c.unlockDescText = t)));
}
