/*
 * Assembles the festival dialog from the shipped CrawfishContent: Build makes the frame and tab
 * bar, FishingPage and ShopPage make one page each, and Cell makes one shop entry per offer. Nodes
 * are only descriptions until the final Build call; the Bind callbacks then hand each component to
 * its owner, which is CrawfishPanel for the screen and CrawFishShopItem inside a cell. The pages
 * attach themselves to the tab controller, so the tab bar has to be bound before them. Offer
 * values are copied into component fields, while the end time and daily limit are written straight
 * into captions.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>
/// The crawfish festival's screen: the banner, the two tabs, on the first the bait owned, the bait offer, the way
/// to the fishing game and the ways to the seller and the hall, on "兑换" the coins owned and the shop's offers.
/// </summary>
public static class CrawfishPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(CrawfishPanel);

    /// <summary>
    /// The sizes depend on each other: Inner is BoxWidth less the 50 margin on either side, and two
    /// cells with the 20 between them take 880 of those 900.
    /// </summary>
    private const float BoxWidth = 1000;
    private const float BoxHeight = 1500;
    private const float Inner = 900;
    private const float CellWidth = 430;
    private const float CellHeight = 220;

    /// <summary>
    /// The order matters: Build attaches the fishing page to tabItems[0] and the shop page to
    /// tabItems[1]. The shop's tag comes from CrawfishPanel, so the template and the panel share
    /// one spelling.
    /// </summary>
    private static readonly (string Tag, string Caption)[] Tabs = { ("钓鱼", "钓龙虾"), (CrawfishPanel.ShopTag, "兑换") };

    public static GameObject Build()
    {
        // Read once and passed to both pages, so the captions, the offer and the shop cells all
        // come from the same content.
        var content = CrawfishContent.Shipped();
        var body = new Node[]
        {
            Widget.DialogClose<CrawfishPanel>(),
            new UiNode("Banner") { Anchor = Anchor.Top, Position = new(0, -280), Size = new(Inner, 260) }.Picture(CrawfishSprites.Banner),
            new UiNode("EndTime") { Anchor = Anchor.Top, Position = new(0, -440), Size = new(Inner, 50) }
                .Text("活动截止：" + content.Festival.EndTime, TextStyles.Caption with { Color = Palette.SoftInk, Size = 30 }),
            Widget.TabBar(new UiNode("Tabs") { Anchor = Anchor.Top, Position = new(0, -530), Size = new(Inner, 96) }, 0, Tabs)
                .Bind<CrawfishPanel, TabController>((p, c) =>
                {
                    // Must be set before the two page bindings below run, because they reach
                    // through p.tabController to fill contentTrans; with the field still null they
                    // would throw.
                    p.tabController = c;
                    c.onSelectedEvent = p.OnTagSelected;
                }),
            FishingPage(content).Bind<CrawfishPanel, GameObject>((p, go) => p.tabController!.tabItems[0].contentTrans = go),
            ShopPage(content).Bind<CrawfishPanel, GameObject>((p, go) => p.tabController!.tabItems[1].contentTrans = go),
        };

        return Widget.Dialog(new ScreenNode(nameof(CrawfishPanel)), "小龙虾节", new(BoxWidth, BoxHeight), body)
            .With<CameraJammer>()
            .With<CrawfishPanel>(p =>
            {
                // The panel receives the offer as plain values here; the Reward and Cost chips
                // show "×0" until their bound texts are written.
                p.cost = content.FestivalOffer.Cost;
                p.reward = content.FestivalOffer.Reward;
            })
            .Build();
    }

    // Everything under the tabs: the page's own area.
    private static UiNode Page(string name) => new UiNode(name) { Anchor = Anchor.Fill, Margin = new Insets(50, 40, 50, 600) };

    /// <summary>
    /// Positions count down from the top of the page, not of the dialog. In the offer row the
    /// reward chip covers -410 to -170, the cost chip -160 to 100 and the button 170 to 410, all
    /// inside the ±450 that Inner allows.
    /// </summary>
    private static UiNode FishingPage(CrawfishContent content)
    {
        var page = Page("FishingPage");
        page.Add(CrawfishNodes.Chip<CrawfishPanel>(new UiNode("BaitCount") { Anchor = Anchor.Top, Position = new(0, -60), Size = new(320, 84) }, CrawfishSprites.Bait, (p, t) => p.baitText = t));
        page.Add(new UiNode("Offer")
        {
            Anchor = Anchor.Top, Position = new(0, -260), Size = new(Inner, 260),
            Children =
            {
                new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -40), Size = new(Inner - 60, 56) }
                    .Text("购买虾饵", TextStyles.Body with { Color = Palette.Ink, Size = 42 }),
                CrawfishNodes.Priced<CrawfishPanel>("Reward", CrawfishSprites.Bait, -290, -135, 240, (p, t) => p.rewardText = t),
                CrawfishNodes.Priced<CrawfishPanel>("Cost", SpritePaths.Gold, -30, -135, 260, (p, t) => p.costText = t),
                new UiNode("GetBtn") { Anchor = Anchor.Top, Position = new(290, -135), Size = new(240, 100) }
                    .Button("购买", ButtonLook.Yellow)
                    .Bind<CrawfishPanel, Button>((p, b) => b.OnClick.AddListener(p.OnGetBait)),
                new UiNode("Hint") { Anchor = Anchor.Bottom, Position = new(0, 30), Size = new(Inner - 60, 40) }
                    .Text("每日限购" + content.Festival.DailyLimit.ToString(System.Globalization.CultureInfo.InvariantCulture) + "次，每买一次价格上涨", TextStyles.Caption with { Color = Palette.SoftInk }),
            },
        }.Sliced(SpritePaths.ListCell));
        page.Add(new UiNode("FishingBtn") { Anchor = Anchor.Top, Position = new(0, -500), Size = new(520, 150) }
            .Button("去钓龙虾", ButtonLook.Yellow, t => t.Capture<Text>(x => x.FontSize = 52))
            .Bind<CrawfishPanel, Button>((p, b) => b.OnClick.AddListener(p.OnFishingPanel)));
        page.Add(new UiNode("SellerBtn") { Anchor = Anchor.Top, Position = new(-220, -680), Size = new(380, 110) }
            .Button("找龙虾小贩", ButtonLook.Red)
            .Bind<CrawfishPanel, Button>((p, b) => b.OnClick.AddListener(p.OnGoToSeller)));
        page.Add(new UiNode("HallBtn") { Anchor = Anchor.Top, Position = new(220, -680), Size = new(380, 110) }
            .Button("回大堂", ButtonLook.Red)
            .Bind<CrawfishPanel, Button>((p, b) => b.OnClick.AddListener(p.OnGoToHall)));
        return page;
    }

    private static UiNode ShopPage(CrawfishContent content)
    {
        var page = Page("ShopPage");
        // Starts hidden to match the tab bar, which is created with index 0, the fishing tab,
        // selected.
        page.Active = false;
        page.Add(CrawfishNodes.Chip<CrawfishPanel>(new UiNode("Coins") { Anchor = Anchor.Top, Position = new(0, -60), Size = new(320, 84) }, CrawfishSprites.Coin, (p, t) => p.coinText = t));
        for (var i = 0; i < content.Shop.Count; i++)
        {
            // Even indexes go left and odd ones right: 430 / 2 + 10 gives centres at -225 and 225,
            // with 20 between the cells.
            var x = (i % 2 == 0 ? -1 : 1) * (CellWidth / 2 + 10);
            // The integer division i / 2 runs first and gives the row, so offers 0 and 1 sit at
            // -240 and offers 2 and 3 at -472. Three rows end 814 below the page's top; a fourth
            // would end at 1046, past the 860 left by the page's margins.
            var y = -130 - CellHeight / 2 - i / 2 * (CellHeight + 12);
            page.Add(Cell(i, content.Shop[i], x, y));
        }

        return page;
    }

    /// <summary>
    /// BuyBtn and Owned occupy the same spot and are handed over as buyTrans and getTrans, so the
    /// item can swap one for the other; Owned starts hidden. The index serves only to give the node
    /// a distinct name.
    /// </summary>
    private static UiNode Cell(int index, CrawfishContent.ShopOffer offer, float x, float y) => new UiNode("Item" + index.ToString(System.Globalization.CultureInfo.InvariantCulture))
    {
        Anchor = Anchor.Top, Position = new(x, y), Size = new(CellWidth, CellHeight),
        Children =
        {
            new UiNode("Icon") { Anchor = Anchor.Left, Position = new(90, 0), Size = new(150, 150) }
                .With<Engine.UI.Graphics.Image>()
                .Bind<CrawFishShopItem, Engine.UI.Graphics.Image>((c, i) => c.iconImage = i),
            new UiNode("Title") { Anchor = Anchor.Top, Position = new(80, -36), Size = new(250, 46) }
                .Text("", TextStyles.Body with { Color = Palette.Ink, Size = 30 })
                .Bind<CrawFishShopItem, Text>((c, t) => c.titleText = t),
            new UiNode("Price")
            {
                Anchor = Anchor.Top, Position = new(80, -98), Size = new(210, 62),
                Children =
                {
                    new UiNode("Icon") { Anchor = Anchor.Left, Position = new(31, 0), Size = new(56, 56) }.Picture(CrawfishSprites.Coin),
                    new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(66, 0, 10, 0) }
                        .Text("0", TextStyles.Body with { Size = 34, Alignment = TextAnchor.MiddleLeft })
                        .Bind<CrawFishShopItem, Text>((c, t) => c.priceText = t),
                },
            }.Sliced(SpritePaths.Chip),
            new UiNode("BuyBtn") { Anchor = Anchor.Top, Position = new(80, -170), Size = new(200, 76) }
                .Button("兑换", ButtonLook.Yellow, t => t.Capture<Text>(x => x.FontSize = 36))
                .Bind<CrawFishShopItem, GameObject>((c, go) => c.buyTrans = go)
                .Bind<CrawFishShopItem, Button>((c, b) => b.OnClick.AddListener(c.OnBuy)),
            new UiNode("Owned") { Anchor = Anchor.Top, Position = new(80, -170), Size = new(200, 76), Active = false }
                .Text("已拥有", TextStyles.Body with { Color = Palette.SoftInk })
                .Bind<CrawFishShopItem, GameObject>((c, go) => c.getTrans = go),
        },
    }
        .Sliced(SpritePaths.ListCell)
        .With<CrawFishShopItem>(c =>
        {
            // Only type index 1 makes a dish; every other value, negative ones included, is
            // treated as a skin.
            c.shopType = offer.TypeIndex == 1 ? CrawFishShopItem.ShopType.菜品 : CrawFishShopItem.ShopType.皮肤;
            // The ids and the cost are copied for both kinds of offer, whichever of them the
            // chosen type uses. The Bind after this block appends the item to the panel's
            // shopItems, which must already be a non-null array.
            c.personId = offer.PersonId;
            c.skinId = offer.SkinId;
            c.foodId = offer.FoodId;
            c.foodCost = offer.FoodCost;
        })
        .Bind<CrawfishPanel, CrawFishShopItem>((p, c) => p.shopItems = [.. p.shopItems, c]);
}
