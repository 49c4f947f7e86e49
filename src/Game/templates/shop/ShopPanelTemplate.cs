/*
 * Assembles the shop dialog as a node tree and wires its parts to the components that run it.
 * Build lists the fixed parts, lays six cards out in a grid, adds the fruit machine and lucky
 * wheel pages, and wraps it all in a dialog carrying ShopPanel. The Bind callbacks are the link to
 * behaviour: they put texts, buttons and objects into fields of ShopPanel, ShopItem and
 * ShopLimitedTimeItem and attach click handlers. Texts that change start empty, since the template
 * holds only layout and fixed values. Some callbacks depend on fields that must already be set,
 * notably tabController and the shopItems array.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The shop: balances at the top, the tabs, two free rewards, six offer cards in two rows, and the reroll row
/// with its countdown, price and the rerolls left; the fruit machine's and the lucky wheel's tabs have pages of their own.
/// </summary>
public static class ShopPanelTemplate
{
    /// <summary>
    /// The key comes from the class name through nameof, so renaming ShopPanel also changes the
    /// path the template is registered under.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(ShopPanel);

    /// <summary>The area has this one template: it registers itself.</summary>
    public static void Register(ResourceStore resources) => resources.RegisterTemplate(Path, Build);

    private const float BoxWidth = 1000;
    private const float BoxHeight = 1400;
    /// <summary>
    /// Usable width, leaving 40 at either side of the 1000 box. The card row fills it exactly:
    /// three cards of 290 and two gaps of 25 make 920.
    /// </summary>
    private const float Inner = 920;
    private const float CardWidth = 290;
    private const float CardHeight = 300;

    /// <summary>
    /// The order matters: Build reaches entries of tabItems through ShopPanel.FruitSlotsTab and
    /// ShopPanel.LuckyWheelTab, so those constants have to move together with the entries here.
    /// </summary>
    private static readonly (string, string)[] Tabs = { ("道具", "2"), ("宝箱", "1"), ("水果机", "0"), ("转盘", "0") };

    /// <summary>
    /// Passed to the resource store as a delegate, so a call creates a new tree and keeps nothing
    /// static. Parts that belong to the item tabs are also bound to Store, while the two pages
    /// become the content of their own tabs.
    /// </summary>
    public static GameObject Build()
    {
        var body = new List<Node>
        {
            Widget.DialogClose<ShopPanel>(),
            Balance("Gold", SpritePaths.Gold, -230, (p, t) => p.goldText = t),
            Balance("Diamond", SpritePaths.Diamond, 60, (p, t) => p.diamondText = t),
            new UiNode("AdBtn") { Anchor = Anchor.Top, Position = new(330, -175), Size = new(200, 76) }
                .Button("免费领", ButtonLook.Red)
                .Bind<ShopPanel, Button>((p, b) => b.OnClick.AddListener(p.OnAdPanel)),
            ScreenTabs.Strip(new UiNode("Tabs") { Anchor = Anchor.Top, Position = new(0, -270), Size = new(Inner, 90) }, Tabs, 40)
                .Bind<ShopPanel, TabController>((p, c) =>
                {
                    // The page bindings further down read tabController, so this one has to run
                    // before them; the strip therefore stands ahead of the pages in body. The
                    // selection callback is assigned, not added, so it replaces whatever was set
                    // before.
                    p.tabController = c;
                    c.onSelectedEvent = p.OnTagSelected;
                }),
            Free("FreeGold", ShopItemType.金币, SpritePaths.Gold, -Inner / 4, "一袋金币").Bind<ShopPanel, GameObject>(Store),
            Free("FreeDiamond", ShopItemType.钻石, SpritePaths.Diamond, Inner / 4, "一把钻石").Bind<ShopPanel, GameObject>(Store),
        };
        // Tall enough for two rows and the 20 between them: 300 * 2 + 20 = 620. Its top at -535
        // lies 20 below the free reward tiles, which are centred on -420 and 190 high, ending at
        // -515.
        var offers = new UiNode("Offers") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -535), Size = new(Inner, CardHeight * 2 + 20) };
        for (var n = 0; n < 6; n++)
        {
            var i = n;
            // The remainder gives the column, shifted so that the middle one is 0: offers 0, 1 and
            // 2 land at -315, 0 and 315.
            var x = (i % 3 - 1) * (CardWidth + 25);
            // The integer division i / 3 is intended, as it gives row 0 or 1. Centres fall at -150
            // and -150 - 320 = -470, so the second row ends at -620, the container's bottom.
            var y = -CardHeight / 2 - (i / 3) * (CardHeight + 20);
            offers.Add(Card(i, new Vector2(x, y)));
        }

        // Starts hidden and has its own field instead of a place in storeParts, so the panel can
        // switch it separately from the rest of the item view.
        body.Add(new UiNode("Empty") { Anchor = Anchor.Top, Position = new(0, -690), Size = new(Inner, 80), Active = false }
            .Text("暂无商品", TextStyles.Body)
            .Bind<ShopPanel, GameObject>((p, go) => p.emptyTrans = go));
        body.Add(offers.Bind<ShopPanel, GameObject>(Store));
        body.Add(Reroll().Bind<ShopPanel, GameObject>(Store));
        // Below the box, where the native ad's card lies over nothing of the shop's own.
        body.Add(new UiNode("NativeAd") { Anchor = Anchor.Bottom, Position = new(0, -140), Size = new(900, 200) }
            .With<NativeUnifiedADNode>()
            .Bind<ShopPanel, GameObject>(Store));
        // Needs tabController and its tabItems to be in place already. Storing the page as the
        // tab's contentTrans hands the controller the object belonging to that tab; the page
        // itself starts inactive.
        body.Add(FruitSlotsPageTemplate.Page().Bind<ShopPanel, GameObject>((p, go) => p.tabController!.tabItems[ShopPanel.FruitSlotsTab].contentTrans = go));
        body.Add(LuckyWheelPageTemplate.Page().Bind<ShopPanel, GameObject>((p, go) => p.tabController!.tabItems[ShopPanel.LuckyWheelTab].contentTrans = go));

        // The array must exist before the card bindings write into it by index. Its length of 6
        // has to match the loop that creates the cards, or a card's index would run past the end.
        return Widget.Dialog(new ScreenNode(nameof(ShopPanel)), "商店", new(BoxWidth, BoxHeight), body.ToArray())
            .With<CameraJammer>()
            .With<ShopPanel>(p => p.shopItems = new ShopItem[6])
            .Build();
    }

    /// <summary>
    /// Gathers the free tiles, the offers, the reroll row and the native ad in one list, so
    /// ShopPanel can treat them as a group. A new part of the item view needs this binding too, or
    /// it stays outside that group.
    /// </summary>
    private static void Store(ShopPanel p, GameObject go) => p.storeParts.Add(go);

    /// <summary>
    /// The chip is built by Widget, so its amount text is found afterwards by name among the direct
    /// children. If that child were renamed or nested deeper, nothing would match, bind would not
    /// be attached, and the panel's text field would stay unset without an error here.
    /// </summary>
    private static UiNode Balance(string name, string icon, float x, Action<ShopPanel, Text> bind)
    {
        var chip = Widget.CurrencyChip(new UiNode(name) { Anchor = Anchor.Top, Position = new(x, -175), Size = new(260, 72) }, icon);
        foreach (var child in chip.Children)
        {
            if (child.Name == "Amount")
            {
                child.Bind(bind);
            }
        }

        return chip;
    }

    /// <summary>
    /// Two tiles share the inner width: at 920 / 2 - 20 = 440 wide and centred on -230 and 230,
    /// they leave 20 between them. The reward and cool-down texts start empty and are handed to the
    /// tile's ShopLimitedTimeItem.
    /// </summary>
    private static UiNode Free(string name, ShopItemType type, string icon, float x, string caption) => new UiNode(name)
    {
        Anchor = Anchor.Top, Position = new(x, -420), Size = new(Inner / 2 - 20, 190),
        Children =
        {
            new UiNode("Icon") { Anchor = Anchor.Left, Position = new(80, 10), Size = new(110, 110) }.Picture(icon),
            new UiNode("Caption") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(160, -14), Size = new(260, 48) }
                .Text(caption, TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft }),
            new UiNode("Reward") { Anchor = Anchor.Left, Position = new(80, -62), Size = new(150, 44) }
                .Text("", TextStyles.Caption with { Size = 30 })
                .Bind<ShopLimitedTimeItem, Text>((f, t) => f.rewardText = t),
            // The cool-down line sits between the caption and the greyed button, so both read.
            new UiNode("GetBtn") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(170, -108), Size = new(240, 72) }
                .Button("免费领取", ButtonLook.Yellow)
                .Bind<ShopLimitedTimeItem, Button>((f, b) =>
                {
                    // The button is kept as well as wired, so the item can change its state later,
                    // for instance while cooling down.
                    f.getBtn = b;
                    b.OnClick.AddListener(f.OnReward);
                }),
            new UiNode("Next") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(150, -64), Size = new(280, 42) }
                .Text("", TextStyles.Caption with { Size = 26, Color = Palette.SoftInk })
                .Bind<ShopLimitedTimeItem, Text>((f, t) => f.nextText = t),
        },
    }
        .Sliced(SpritePaths.ListCell)
        .With<ShopLimitedTimeItem>(f =>
        {
            f.type = type;
            // Only diamonds get a fixed amount here, 20; the gold tile is left at 0.
            f.rewardCount = type == ShopItemType.钻石 ? 20 : 0;
            // Diamonds get 8 * 3600 = 28800 and gold 4 * 3600 = 14400, that is eight and four
            // hours counted in seconds. Any type other than 钻石 would take the gold values.
            f.intervalTime = type == ShopItemType.钻石 ? 8 * 3600f : 4 * 3600f;
        });

    /// <summary>
    /// The icon frame is a button of its own for the tips, apart from the buy button. SoldOut comes
    /// last and fills the card, so once activated it lies over the other children. The last binding
    /// captures index, a parameter private to this call, so a card lands in its own place in
    /// shopItems.
    /// </summary>
    private static UiNode Card(int index, Vector2 position) => new UiNode("Item" + index.ToString(CultureInfo.InvariantCulture))
    {
        Anchor = Anchor.Top, Position = position, Size = new(CardWidth, CardHeight),
        Children =
        {
            new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -32), Size = new(CardWidth - 30, 46) }
                .Text("", TextStyles.Body with { Color = Palette.Ink, Size = 34 })
                .Bind<ShopItem, Text>((s, t) => s.titleText = t),
            MenuTemplateParts.FramedIcon(new UiNode("IconFrame") { Anchor = Anchor.Top, Position = new(0, -115), Size = new(120, 120) },
                icon => icon.Bind<ShopItem, Image>((s, i) => s.iconImage = i))
                .With<Button>()
                .Bind<ShopItem, Button>((s, b) => b.OnClick.AddListener(s.OnTips)),
            new UiNode("Times") { Anchor = Anchor.Top, Position = new(0, -192), Size = new(CardWidth - 30, 34) }
                .Text("", TextStyles.Caption with { Size = 26, Color = Palette.SoftInk })
                .Bind<ShopItem, Text>((s, t) => s.timesText = t),
            new UiNode("BuyBtn")
            {
                Anchor = Anchor.Bottom, Position = new(0, 52), Size = new(230, 84),
                Children =
                {
                    new UiNode("Cost") { Anchor = Anchor.Left, Position = new(50, 4), Size = new(52, 52) }.With<Image>()
                        .Bind<ShopItem, Image>((s, i) => s.costTypeImage = i),
                    new UiNode("Price") { Anchor = Anchor.Fill, Margin = new Insets(80, 10, 16, 0) }
                        .Text("", TextStyles.Caption with { Size = 34, Outline = Palette.Bark, OutlineWidth = 2f })
                        .Bind<ShopItem, Text>((s, t) => s.priceText = t),
                },
            }
                .Sliced(SpritePaths.ButtonYellow)
                .With<Button>()
                .Bind<ShopItem, Button>((s, b) =>
                {
                    s.buyBtn = b;
                    b.OnClick.AddListener(s.OnBuyItem);
                }),
            new UiNode("SoldOut")
            {
                Anchor = Anchor.Fill, Active = false,
                Children =
                {
                    new UiNode("Stamp") { Anchor = Anchor.Centre, Size = new(230, 80), LocalAngle = 12 }
                        .Sliced(MenuScreenSprites.Ribbon, Palette.ChiliRed)
                        .Holding(new UiNode("Text") { Anchor = Anchor.Fill }.Text("已售罄", TextStyles.Button with { Color = Palette.Cream })),
                },
            }.Image(Palette.Hex(0x3A2210, 0.35f)).Bind<ShopItem, GameObject>((s, go) => s.nothingTrans = go),
        },
    }
        .Sliced(SpritePaths.ListCell)
        .With<ShopItem>()
        .Bind<ShopPanel, ShopItem>((p, s) => p.shopItems[index] = s);

    /// <summary>
    /// Texts run from the left edge, the button from the right. The button takes 270, so the
    /// rerolls-left text, ending at -300, keeps 30 clear of it. The price inside the button has a
    /// left margin of 150 to pass the arrow and the gem, whose right edge is at 144.
    /// </summary>
    private static UiNode Reroll() => new UiNode("Reroll")
    {
        Anchor = Anchor.Bottom, Position = new(0, 110), Size = new(Inner, 110),
        Children =
        {
            new UiNode("Caption") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(20, 18), Size = new(300, 44) }
                .Text("距离下次刷新", TextStyles.Caption with { Color = Palette.SoftInk, Alignment = TextAnchor.MiddleLeft }),
            new UiNode("Countdown") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(20, -24), Size = new(300, 48) }
                .Text("", TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft })
                .Bind<ShopPanel, Text>((p, t) => p.refreshTimeText = t),
            new UiNode("Left") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-300, 0), Size = new(240, 48) }
                .Text("", TextStyles.Caption with { Color = Palette.SoftInk, Alignment = TextAnchor.MiddleRight })
                .Bind<ShopPanel, Text>((p, t) => p.canRefreshCount = t),
            new UiNode("RefreshBtn")
            {
                Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Size = new(270, 100),
                Children =
                {
                    new UiNode("Arrow") { Anchor = Anchor.Left, Position = new(46, 4), Size = new(56, 56) }.Picture(MenuScreenSprites.Refresh),
                    new UiNode("Gem") { Anchor = Anchor.Left, Position = new(120, 4), Size = new(48, 48) }.Picture(SpritePaths.Diamond),
                    new UiNode("Price") { Anchor = Anchor.Fill, Margin = new Insets(150, 10, 16, 0) }
                        .Text("", TextStyles.ButtonLight)
                        .Bind<ShopPanel, Text>((p, t) => p.refreshPriceText = t),
                },
            }
                .Sliced(SpritePaths.ButtonRed)
                .With<Button>()
                .Bind<ShopPanel, Button>((p, b) => b.OnClick.AddListener(p.OnRefreshItemDatas)),
        },
    };
}
