/*
 * Describes the menu dialog and builds it into one GameObject. Two sets of references are wired:
 * MenuPanel gets the tab controllers, the list, the empty view and the sort drop-down, while
 * FoodCell gets the parts of a dish row. Selecting a kind or category tab calls OnTagSelected,
 * selecting a sort key calls OnFilterValueChange, and clicking a row calls OnShowFoodDetails on
 * its cell. The first two kind tabs are tied to category strips that are declared separately, so
 * Build joins them through captured local variables.
 */
using Engine.Core;
using Engine.Motion;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The menu: kind tabs over the category strip of the selected kind, a sort button with its drop-down of keys,
/// the scrolling list of dish cells, the empty view, and the buttons to where new dishes come from.
/// </summary>
public static class MenuPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(MenuPanel);

    private const float BoxWidth = 1000;
    private const float BoxHeight = 1400;
    private const float Inner = 920;
    private const float CellHeight = 220;
    private const float ListTop = -350;
    /// <summary>
    /// With the top at -350 the list ends at -1180, which leaves 220 of the 1400 box for the
    /// buttons below. The empty view derives its centre from the same two constants, so it follows
    /// when the list is moved or resized.
    /// </summary>
    private const float ListHeight = 830;

    /// <summary>
    /// The order matters: index 0 is joined to the pot strip and index 1 to the food strip, both in
    /// Build and in Categories. The third kind has no category strip. Inserting a kind before the
    /// others means changing those indexes as well.
    /// </summary>
    private static readonly (string, string)[] Kinds = { ("锅底", "1"), ("菜品", "2"), ("蘸料", "3") };
    /// <summary>
    /// Values restart at "1" in this table, in Kinds and in FoodCategories, and the three strips
    /// report to the same OnTagSelected. A value alone therefore does not tell which strip it came
    /// from.
    /// </summary>
    private static readonly (string, string)[] PotCategories = { ("麻辣", "1"), ("滋补", "2"), ("番茄", "3"), ("菌汤", "4"), ("鸳鸯", "5"), ("特色", "6") };
    private static readonly (string, string)[] FoodCategories = { ("荤菜", "1"), ("素菜", "2"), ("小吃", "3"), ("酒水", "4"), ("海鲜", "5") };

    /// <summary>
    /// The eleven entries share the drop-down's height of 820 less two margins of 16, so each can
    /// take at most about 71. Adding a key means raising that height or accepting lower rows.
    /// </summary>
    private static readonly (string, string)[] SortKeys =
    {
        ("默认排序", "0"), ("星级从高到低", "1"), ("星级从低到高", "2"), ("销量从高到低", "3"), ("销量从低到高", "4"), ("售价从高到低", "5"),
        ("售价从低到高", "6"), ("已突破优先", "7"), ("未突破优先", "8"), ("利润从高到低", "9"), ("利润从低到高", "10"),
    };

    public static GameObject Build()
    {
        // The kind tabs link to the category strips declared beside them; both sides meet here before any Awake.
        TabItem? potTab = null, foodTab = null;
        // These are locals, so each call of Build joins its own tabs and strips and nothing is
        // carried over to the next call.
        TabController? potStrip = null, foodStrip = null;
        // Runs after each of the four captures and joins a pair once both halves are known, so the
        // order of captures does not matter. If the pot tab arrives first, potStrip is still null
        // and nothing happens; the strip's capture then completes the link. Later calls only
        // assign the same reference again.
        void Link()
        {
            if (potTab != null && potStrip != null)
            {
                potTab.linkedTab = potStrip;
            }

            if (foodTab != null && foodStrip != null)
            {
                foodTab.linkedTab = foodStrip;
            }
        }

        // MenuPanel is attached in the last step before Build, after the nodes and their Bind
        // calls have been described. The lambdas are therefore recorded here and run once the
        // panel exists.
        return Widget.Dialog(
            new ScreenNode(nameof(MenuPanel)),
            "菜单",
            new(BoxWidth, BoxHeight),
            new Node[]
            {
                Widget.DialogClose<MenuPanel>(),
                ScreenTabs.Strip(new UiNode("KindTabs") { Anchor = Anchor.Top, Position = new(0, -180), Size = new(Inner, 90) }, Kinds, 40, (i, tab) =>
                    {
                        // The index is the position in Kinds. For index 2 neither branch applies,
                        // so that tab gets no linked strip.
                        if (i == 0)
                        {
                            tab.Capture<TabItem>(t => { potTab = t; Link(); });
                        }
                        else if (i == 1)
                        {
                            tab.Capture<TabItem>(t => { foodTab = t; Link(); });
                        }
                    })
                    .Bind<MenuPanel, TabController>((p, c) =>
                    {
                        p.typeTabController = c;
                        // This is an assignment and not an added listener, so the controller keeps
                        // this one handler, and assigning another elsewhere would replace it.
                        c.onSelectedEvent = p.OnTagSelected;
                    }),
                Categories("PotTabs", PotCategories)
                    .Capture<TabController>(c => { potStrip = c; Link(); })
                    .Bind<MenuPanel, TabController>((p, c) =>
                    {
                        p.potTabController = c;
                        c.onSelectedEvent = p.OnTagSelected;
                    }),
                Categories("FoodTabs", FoodCategories)
                    .Capture<TabController>(c => { foodStrip = c; Link(); })
                    .Bind<MenuPanel, TabController>((p, c) =>
                    {
                        p.foodTabController = c;
                        c.onSelectedEvent = p.OnTagSelected;
                    }),
                DishList(),
                Empty(),
                Sort(),
            },
            new UiNode("GoToBtn") { Size = new(340, 120) }.Button("前往获取", ButtonLook.Red)
                .Bind<MenuPanel, Button>((p, b) => b.OnClick.AddListener(p.OnGoTo)),
            new UiNode("DevelopBtn") { Size = new(340, 120) }.Button("菜品研发", ButtonLook.Yellow)
                .Bind<MenuPanel, Button>((p, b) => b.OnClick.AddListener(p.OnDevelopmentPanel)))
            .With<CameraJammer>()
            .With<MenuPanel>()
            .Build();
    }

    // The category strip shows only while its kind tab is selected: it is that tab's page.
    private static UiNode Categories(string name, (string, string)[] tabs) =>
        ScreenTabs.Strip(new UiNode(name) { Anchor = Anchor.Top, Position = new(-100, -280), Size = new(Inner - 200, 76), Active = false }, tabs, 30)
            .Bind<MenuPanel, GameObject>((p, go) =>
            {
                // The node name decides the tab: "PotTabs" gives 0 and any other name gives 1.
                // Renaming the pot strip in Build without changing this text would attach it to
                // the food tab.
                var kind = name == "PotTabs" ? 0 : 1;
                // The page can be set only if the kind tabs have already been bound, which is why
                // KindTabs is declared before both strips. With the order reversed the check would
                // skip the assignment without an error, and the strip would not be attached to its
                // tab.
                if (p.typeTabController != null)
                {
                    // This ties the strip's object to the tab as its page, while Link ties the
                    // strip's controller to it; a strip needs both. The two strips share one
                    // position, so they must not be visible together.
                    p.typeTabController.tabItems[kind].contentTrans = go;
                }
            });

    /// <summary>
    /// Cell is called once, to supply the pattern row. A row of 220 plus spacing of 14 gives a step
    /// of 234, so about three and a half rows show in the height of 830.
    /// </summary>
    private static UiNode DishList() =>
        Widget.ScrollList(new UiNode("ContentList") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, ListTop), Size = new(Inner + 20, ListHeight) }, Cell(), spacing: 14)
            .Bind<MenuPanel, RecyclingList>((p, l) => p.contentListView = l);

    /// <summary>
    /// Bindings go to the row's own FoodCell and not to MenuPanel, so the references belong to the
    /// row. Unlock and Lock fill the same area, with Unlock active at first, and exactly one should
    /// be shown. Both contain score, sale and cost, but bind them to separate fields, so filling
    /// one branch leaves the other empty. The button is on the root, so a locked row can be clicked
    /// too.
    /// </summary>
    private static UiNode Cell()
    {
        // Shared by the locked row's hint, which changes its colour on a copy, and by the item
        // count.
        var valueStyle = TextStyles.Caption with { Size = 30, Color = Palette.Ink };
        return new UiNode(nameof(FoodCell))
        {
            Size = new(Inner, CellHeight), Active = false,
            Children =
            {
                MenuTemplateParts.FramedIcon(new UiNode("IconFrame") { Anchor = Anchor.Left, Position = new(110, 0), Size = new(180, 180) },
                    icon => icon.Bind<FoodCell, Image>((c, i) => c.iconImage = i)),
                new UiNode("Name") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(220, -22), Size = new(420, 56) }
                    .Text("", TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft })
                    .Bind<FoodCell, Text>((c, t) => c.nameText = t),
                MenuTemplateParts.Ribbon(new UiNode("Rare") { Anchor = Anchor.TopLeft, Position = new(72, -30), Active = false }, "稀有", MenuTemplateParts.RareRed)
                    .Bind<FoodCell, GameObject>((c, go) => c.rareTrans = go),
                MenuTemplateParts.Ribbon(new UiNode("LimitCut") { Anchor = Anchor.TopRight, Position = new(-80, -40), Active = false }, "已突破", MenuTemplateParts.LimitCutPurple)
                    .Bind<FoodCell, GameObject>((c, go) => c.limitCutTrans = go),
                new UiNode("Unlock")
                {
                    Anchor = Anchor.Fill,
                    Children =
                    {
                        MenuTemplateParts.StarRow(new UiNode("Stars") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(220, -84) }, 40)
                            .Bind<FoodCell, StarLevelSlider>((c, s) => c.starLvSlider = s),
                        MenuTemplateParts.Stat("Score", "评分", new(220, -124), 150, v => v.Bind<FoodCell, Text>((c, t) => c.scoreText = t)),
                        MenuTemplateParts.Stat("Sale", "售价", new(390, -124), 150, v => v.Bind<FoodCell, Text>((c, t) => c.saleText = t), SpritePaths.Gold),
                        MenuTemplateParts.Stat("Buy", "成本", new(560, -124), 150, v => v.Bind<FoodCell, Text>((c, t) => c.buyText = t), SpritePaths.Gold),
                        MenuTemplateParts.Stat("Sales", "销量", new(730, -124), 160, v => v.Bind<FoodCell, Text>((c, t) => c.salesVolumeText = t)),
                    },
                }.Bind<FoodCell, GameObject>((c, go) => c.unlockTrans = go),
                new UiNode("Lock")
                {
                    Anchor = Anchor.Fill, Active = false,
                    Children =
                    {
                        new UiNode("Shade") { Anchor = Anchor.Left, Position = new(110, 0), Size = new(180, 180) }.Image(Palette.Hex(0x3A2210, 0.45f)),
                        new UiNode("Padlock") { Anchor = Anchor.Left, Position = new(110, 0), Size = new(84, 84) }.Picture(MenuScreenSprites.Lock),
                        new UiNode("Info") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(220, -80), Size = new(660, 40) }
                            .Text("", TextStyles.Caption with { Size = 26, Color = Palette.SoftInk, Alignment = TextAnchor.MiddleLeft })
                            .Bind<FoodCell, Text>((c, t) => c.lockInfoText = t),
                        MenuTemplateParts.Stat("Score", "评分", new(220, -124), 150, v => v.Bind<FoodCell, Text>((c, t) => c.lockScoreText = t)),
                        MenuTemplateParts.Stat("Sale", "售价", new(390, -124), 150, v => v.Bind<FoodCell, Text>((c, t) => c.lockSaleText = t), SpritePaths.Gold),
                        MenuTemplateParts.Stat("Buy", "成本", new(560, -124), 150, v => v.Bind<FoodCell, Text>((c, t) => c.lockBuyText = t), SpritePaths.Gold),
                        new UiNode("Hint") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(730, -150), Size = new(170, 56) }
                            .Text("研发解锁", valueStyle with { Color = Palette.ChiliRed }),
                    },
                }.Bind<FoodCell, GameObject>((c, go) => c.lockTrans = go),
                new UiNode("Item")
                {
                    Anchor = Anchor.BottomRight, Position = new(-120, 40), Size = new(200, 56), Active = false,
                    Children =
                    {
                        new UiNode("Icon") { Anchor = Anchor.Left, Position = new(28, 0), Size = new(48, 48) }.With<Image>()
                            .Bind<FoodCell, Image>((c, i) => c.itemIconImage = i),
                        new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(60, 0, 0, 0) }.Text("", valueStyle)
                            .Bind<FoodCell, Text>((c, t) => c.itemText = t),
                    },
                }.Bind<FoodCell, GameObject>((c, go) => c.itemTrans = go),
            },
        }
            .Sliced(SpritePaths.ListCell)
            .With<Button>()
            .With<FoodCell>()
            .Bind<FoodCell, Button>((c, b) => b.OnClick.AddListener(c.OnShowFoodDetails));
    }

    /// <summary>
    /// Its centre is ListTop minus half of ListHeight, -350 - 415 = -765, the middle of the list's
    /// area. The text starts empty and has to be set through noneText, which allows different
    /// messages, before noneTrans is activated.
    /// </summary>
    private static UiNode Empty() => new UiNode("None")
    {
        Anchor = Anchor.Top, Position = new(0, ListTop - ListHeight / 2), Size = new(Inner - 80, 400), Active = false,
        Children =
        {
            new UiNode("Text") { Anchor = Anchor.Fill }.Text("", TextStyles.Body with { Color = Palette.SoftInk, LineSpacing = 1.2f })
                .Bind<MenuPanel, Text>((p, t) => p.noneText = t),
        },
    }.Bind<MenuPanel, GameObject>((p, go) => p.noneTrans = go);

    // The sort button at the list's top right; its drop-down unrolls under it and the clips show and hide it.
    private static UiNode Sort() => new UiNode("Sort")
    {
        Anchor = Anchor.TopRight, Pivot = new(1f, 1f), Position = new(-40, -242), Size = new(180, 76),
        Children =
        {
            new UiNode("SortBtn") { Anchor = Anchor.Fill }.Button("排序", ButtonLook.Yellow)
                .Bind<MenuPanel, Button>((p, b) => b.OnClick.AddListener(p.OnFilter)),
            new UiNode("FilterView")
            {
                Anchor = Anchor.BottomRight, Pivot = new(1f, 1f), Position = new(0, -10), Size = new(340, 820), Active = false,
                Children =
                {
                    ScreenTabs.Strip(new UiNode("FilterTabs") { Anchor = Anchor.Fill, Margin = 16 }, SortKeys, 28, vertical: true)
                        .Bind<MenuPanel, TabController>((p, c) =>
                        {
                            // The controller is stored besides its handler, so the panel can reach
                            // the selected sort key outside the selection event.
                            p.filterTabController = c;
                            c.onSelectedEvent = p.OnFilterValueChange;
                        }),
                },
            }
                .Sliced(SpritePaths.Panel)
                .Bind<MenuPanel, GameObject>((p, go) => p.filterView = go),
        },
    }
        .With<ClipAnimation>(a =>
        {
            // Without this the first clip could start by itself and open the drop-down; it is
            // meant to stay closed until the panel plays a clip through filterViewAnim.
            a.PlayAutomatically = false;
            // The track path names the child node "FilterView", so renaming that node means
            // changing the tracks in both clips. Active is 1 from the first key, which makes the
            // view visible while its height scale grows from 0.1 to 1 in 0.2 seconds. Its pivot is
            // at the top, so it unrolls downwards.
            a.AddClip(new AnimationClip(MenuPanel.ShowSortClip)
                .AddLinear("FilterView", ClipProperty.Active, (0f, 1f), (0.2f, 1f))
                .AddLinear("FilterView", ClipProperty.ScaleY, (0f, 0.1f), (0.2f, 1f)));
            // The reverse in 0.15 seconds: the scale returns to 0.1, where the show clip starts
            // again, and Active reaches 0 at the same moment. Keep both end times equal, so that
            // the view is not switched off before it has rolled up or left visible as a thin
            // strip.
            a.AddClip(new AnimationClip(MenuPanel.HideSortClip)
                .AddLinear("FilterView", ClipProperty.ScaleY, (0f, 1f), (0.15f, 0.1f))
                .AddLinear("FilterView", ClipProperty.Active, (0f, 1f), (0.15f, 0f)));
        })
        .Bind<MenuPanel, ClipAnimation>((p, a) => p.filterViewAnim = a);
}
