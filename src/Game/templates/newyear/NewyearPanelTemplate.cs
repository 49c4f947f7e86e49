/*
 * Builds the node tree of the new-year panel and ties its nodes to the components that drive it.
 * Build reads the festival data once, then places the banner, coin count, tab strip, two pages and
 * dish box inside one dialog. The bindings hand texts, images, buttons and cards to NewyearPanel
 * and its item components, and clicks go to methods of those components. The tab strip's binding
 * has to run before those of the pages, because each page is stored in a tab item reached through
 * the panel's tabController.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Typography;

/// <summary>
/// The new-year festival's screen: a red banner with the title, the tiger coins, the two tabs (the sign-in days
/// as cards, four to a line; the skins of the tiger-coin shop, two to a line), the box of festival dishes with its
/// free button and the way to the facilities, and the link to the festival's page. The days and the offers come
/// from the festival data built into the game.
/// </summary>
public static class NewyearPanelTemplate
{
    /// <summary>
    /// The last part comes from nameof, so renaming the panel class changes this path too.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(NewyearPanel);

    /// <summary>
    /// ScreenTabs.Strip stores these two tags in the tabTag of the matching TabItem, in the order
    /// Build lists them.
    /// </summary>
    public const string SignInTag = "signin";
    public const string ShopTag = "shop";

    private const float BoxWidth = 1000;
    private const float BoxHeight = 1600;
    private const float Inner = 920;
    /// <summary>
    /// Pages hang from their top edge, so with PageHeight they cover 375 to 975 below the top of
    /// their parent. Moving the tabs above or the dish box below means checking this span again.
    /// </summary>
    private const float PageTop = -375;
    private const float PageHeight = 600;

    private static readonly TextStyle CardTitle = TextStyles.Caption with { Size = 32, Color = Palette.Cream };
    private static readonly TextStyle Gold = TextStyles.Caption with { Size = 34, Color = Palette.Hex(0xFFE08A) };

    /// <summary>
    /// Each call makes a new tree from the shipped data, so the number of day cards and offers is
    /// settled here. The dialog's own title is passed empty, and the banner's Heading node carries
    /// the words instead. The page bindings use fixed indices: tabItems[0] is the sign-in page and
    /// tabItems[1] the shop, matching the order of the tab array. Reordering the tabs without
    /// changing those indices would open the wrong page.
    /// </summary>
    public static GameObject Build()
    {
        var content = NewyearContent.Shipped();
        return Widget.Dialog(
            new ScreenNode(nameof(NewyearPanel)),
            "",
            new(BoxWidth, BoxHeight),
            new Node[]
            {
                new UiNode("Banner") { Anchor = Anchor.Top, Position = new(0, -95), Size = new(Inner + 20, 180) }
                    .Picture(NewyearSprites.Banner)
                    .Also(new UiNode("Heading") { Anchor = Anchor.Fill, Margin = new Insets(200, 20, 200, 40) }
                        .Text("新春虎年会", TextStyles.Title with { Color = Palette.Hex(0xFFE08A), Outline = Palette.Hex(0x7A1C12, 0.9f) })),
                Widget.DialogClose<NewyearPanel>(new Vector2(-40, -110)),
                CoinChip(),
                new UiNode("Hint") { Anchor = Anchor.Top, Position = new(150, -235), Size = new(600, 50) }
                    .Text("店里来了小老虎，点一点就送虎虎币", TextStyles.Caption with { Color = Palette.SoftInk, Alignment = TextAnchor.MiddleLeft }),
                ScreenTabs.Strip(new UiNode("Tabs") { Anchor = Anchor.Top, Position = new(0, -320), Size = new(Inner, 90) },
                        new[] { ("每日签到", SignInTag), ("虎虎商店", ShopTag) }, 40)
                    .Bind<NewyearPanel, TabController>((p, c) =>
                    {
                        // The page bindings below dereference tabController and index its
                        // tabItems, so this assignment must already have happened when they run.
                        p.tabController = c;
                        // A plain assignment, so it replaces any handler set earlier instead of
                        // adding to it.
                        c.onSelectedEvent = p.OnTagSelected;
                    }),
                SignInPage(content.SignIn).Bind<NewyearPanel, GameObject>((p, go) => p.tabController!.tabItems[0].contentTrans = go),
                ShopPage(content.Shop).Bind<NewyearPanel, GameObject>((p, go) => p.tabController!.tabItems[1].contentTrans = go),
                Foods(),
            },
            new UiNode("MicroblogBtn") { Size = new(380, 100) }
                .Button("新春微博", ButtonLook.Red)
                .Also(new UiNode("Badge") { Anchor = Anchor.Left, Position = new(10, 0), Size = new(84, 84) }.Picture(NewyearSprites.Microblog))
                .Bind<NewyearPanel, Button>((p, b) =>
                {
                    p.microblogBtn = b;
                    b.OnClick.AddListener(p.OnMicroblog);
                }))
            .With<NewyearPanel>()
            .Build();
    }

    /// <summary>
    /// The amount reads 0 until something writes to the panel's tigerText, which is bound here.
    /// </summary>
    private static UiNode CoinChip() =>
        new UiNode("TigerCoins") { Anchor = Anchor.Top, Position = new(-300, -235), Size = new(280, 72) }
            .Sliced(SpritePaths.Chip)
            .Also(new UiNode("Icon") { Anchor = Anchor.Left, Position = new(36, 0), Size = new(84, 84) }.Picture(NewyearSprites.TigerCoin))
            .Also(new UiNode("Amount") { Anchor = Anchor.Fill, Margin = new Insets(84, 0, 24, 0) }
                .Text("0", TextStyles.Caption with { Size = 34, Color = Palette.Cream, Alignment = TextAnchor.MiddleRight })
                .Bind<NewyearPanel, Text>((p, t) => p.tigerText = t));

    /// <summary>
    /// The shared frame of both tab pages. Its pivot is on the top edge, so a change of PageHeight
    /// moves only the bottom.
    /// </summary>
    private static UiNode Page(string name) =>
        new UiNode(name) { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, PageTop), Size = new(Inner, PageHeight) };

    /// <summary>
    /// The grid starts 80 below the page's top, leaving room for the hint, and is 520 high: 80 +
    /// 520 fills the page's 600 exactly.
    /// </summary>
    private static UiNode SignInPage(IReadOnlyList<NewyearContent.SignInDay> days)
    {
        var grid = new UiNode("Days") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -80), Size = new(Inner, 520) }
            .With<GridLayoutGroup>(g =>
            {
                // Four cells and three gaps take 4 × 212 + 3 × 24 = 920, the full Inner width. Two
                // rows take 2 × 250 + 20 = 520, the grid's height, so eight days fit and a ninth
                // would start a row below the page.
                g.CellSize = new(212, 250);
                g.Spacing = new(24, 20);
                g.Constraint = GridConstraint.FixedColumnCount;
                g.ConstraintCount = 4;
                g.ChildAlignment = TextAnchor.UpperCenter;
            });
        for (var i = 0; i < days.Count; i++)
        {
            grid.Add(Day(i, days[i]));
        }

        return Page("SignIn")
            .Also(new UiNode("Hint") { Anchor = Anchor.Top, Position = new(0, -34), Size = new(Inner, 50) }
                .Text("活动期间每天第一次打开就签到，按顺序领取", TextStyles.Caption with { Size = 30, Color = Palette.SoftInk }))
            .Also(grid);
    }

    /// <summary>
    /// Makes one card and registers it with the panel. The binding appends by building a new array,
    /// so signInItems must not be null beforehand, and its order is the order in which the bindings
    /// run. The Got overlay starts inactive and is appended to the card's getTranArr in the same
    /// way.
    /// </summary>
    private static UiNode Day(int index, NewyearContent.SignInDay day)
    {
        // Days are shown and named from 1, so index 0 gives "Day1"; the offers in the shop keep
        // their zero-based index.
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        return new UiNode("Day" + number)
        {
            Children =
            {
                new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -32), Size = new(190, 46) }
                    .Text("第" + number + "天", CardTitle)
                    .Bind<NewyearSignInItem, Text>((c, t) => c.titleText = t),
                new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -130), Size = new(120, 120) }
                    .Picture(RewardIcon(day.RewardType))
                    .Bind<NewyearSignInItem, Image>((c, img) => c.icon = img),
                new UiNode("Count") { Anchor = Anchor.Bottom, Position = new(0, 40), Size = new(190, 50) }
                    .Text("", Gold)
                    .Bind<NewyearSignInItem, Text>((c, t) => c.countText = t),
                new UiNode("Got") { Anchor = Anchor.Fill, Margin = new Insets(6, 66, 6, 62), Active = false }
                    .Image(Palette.Hex(0x000000, 0.3f))
                    .Also(new UiNode("Seal") { Size = new(120, 120) }.Picture(NewyearSprites.ClaimedSeal))
                    .Bind<NewyearSignInItem, GameObject>((c, go) => c.getTranArr = [.. c.getTranArr, go]),
            },
        }
            .Sliced(NewyearSprites.DayCard)
            .With<NewyearSignInItem>(c =>
            {
                // The data holds the type as a plain number; the cast gives the card the panel's
                // enum, and RewardIcon makes the same cast to pick the picture.
                c.rewardType = (NewyearPanel.RewardType)day.RewardType;
                c.rewardNum = day.RewardNum;
            })
            .Bind<NewyearPanel, NewyearSignInItem>((p, c) => p.signInItems = [.. p.signInItems, c]);
    }

    /// <summary>
    /// Only diamonds and skill books have their own case. The tiger coin is the fallback, so a new
    /// reward type shows a coin until a case is added for it.
    /// </summary>
    private static string RewardIcon(int type) => (NewyearPanel.RewardType)type switch
    {
        NewyearPanel.RewardType.钻石 => SpritePaths.Diamond,
        NewyearPanel.RewardType.技能书 => RedeemSprites.BookStack,
        _ => NewyearSprites.TigerCoin,
    };

    /// <summary>
    /// The grid starts 20 below the page's top and is 580 high, which again fills the page's 600.
    /// </summary>
    private static UiNode ShopPage(IReadOnlyList<NewyearContent.ShopOffer> offers)
    {
        var grid = new UiNode("Offers") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -20), Size = new(Inner, 580) }
            .With<GridLayoutGroup>(g =>
            {
                // Two cells and one gap take 2 × 448 + 24 = 920, the Inner width. Two rows take 2
                // × 280 + 20 = 580, so four offers fit before the grid runs past the page.
                g.CellSize = new(448, 280);
                g.Spacing = new(24, 20);
                g.Constraint = GridConstraint.FixedColumnCount;
                g.ConstraintCount = 2;
                g.ChildAlignment = TextAnchor.UpperCenter;
            });
        for (var i = 0; i < offers.Count; i++)
        {
            grid.Add(Offer(i, offers[i]));
        }

        return Page("Shop").Also(grid);
    }

    /// <summary>
    /// Builds the card with an empty picture, an empty title and a price of 0, and binds those
    /// nodes to NewyearShopItem to be filled in later. BuyBtn and Owned cover the same rectangle
    /// and Owned starts inactive, so whoever shows one has to hide the other.
    /// </summary>
    private static UiNode Offer(int index, NewyearContent.ShopOffer offer) => new UiNode("Offer" + index.ToString(CultureInfo.InvariantCulture))
    {
        Children =
        {
            new UiNode("Icon") { Anchor = Anchor.Left, Position = new(110, 0), Size = new(170, 250) }.With<Image>()
                .Bind<NewyearShopItem, Image>((c, img) => c.iconImage = img),
            new UiNode("Title") { Anchor = Anchor.TopRight, Pivot = new(1f, 1f), Position = new(-20, -30), Size = new(230, 50) }
                .Text("", TextStyles.Caption with { Size = 30, Color = Palette.Ink })
                .Bind<NewyearShopItem, Text>((c, t) => c.titleText = t),
            new UiNode("Price") { Anchor = Anchor.TopRight, Pivot = new(1f, 1f), Position = new(-30, -96), Size = new(210, 64) }
                .Sliced(SpritePaths.Chip)
                .Also(new UiNode("Icon") { Anchor = Anchor.Left, Position = new(32, 0), Size = new(70, 70) }.Picture(NewyearSprites.TigerCoin))
                .Also(new UiNode("Value") { Anchor = Anchor.Fill, Margin = new Insets(70, 0, 20, 0) }
                    .Text("0", TextStyles.Caption with { Size = 32, Color = Palette.Cream, Alignment = TextAnchor.MiddleRight })
                    .Bind<NewyearShopItem, Text>((c, t) => c.priceText = t)),
            new UiNode("BuyBtn") { Anchor = Anchor.BottomRight, Pivot = new(1f, 0f), Position = new(-30, 24), Size = new(210, 92) }
                .Button("兑换", ButtonLook.Yellow)
                .Bind<NewyearShopItem, Button>((c, b) => b.OnClick.AddListener(c.OnBuy))
                .Bind<NewyearShopItem, GameObject>((c, go) => c.buyTrans = go),
            new UiNode("Owned") { Anchor = Anchor.BottomRight, Pivot = new(1f, 0f), Position = new(-30, 24), Size = new(210, 92), Active = false }
                .Text("已拥有", TextStyles.Subtitle with { Color = Palette.ChiliRed })
                .Bind<NewyearShopItem, GameObject>((c, go) => c.getTrans = go),
        },
    }
        .Sliced(NewyearSprites.OfferCard)
        .With<NewyearShopItem>(c =>
        {
            // These two ids are all the card takes from the offer; nothing else of it is copied
            // here.
            c.personId = offer.PersonId;
            c.skinId = offer.SkinId;
        })
        .Bind<NewyearPanel, NewyearShopItem>((p, c) => p.shopItems = [.. p.shopItems, c]);

    /// <summary>
    /// The dish pictures stand on the left and the two buttons on the right of one box. The label
    /// callback of GetBtn hands its text to the panel as fbtnText, so the caption can change after
    /// the build.
    /// </summary>
    private static UiNode Foods()
    {
        var box = new UiNode("Foods") { Anchor = Anchor.Bottom, Position = new(0, 330), Size = new(Inner, 300) }
            .Sliced(NewyearSprites.OfferCard)
            .Also(new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -44), Size = new(Inner - 80, 56) }
                .Text("新春年味菜 免费送", TextStyles.Subtitle with { Color = Palette.ChiliRed }))
            .Also(new UiNode("GetBtn") { Anchor = Anchor.Right, Position = new(-165, 20), Size = new(260, 96) }
                .Button("免费领取", ButtonLook.Yellow, l => l.Bind<NewyearPanel, Text>((p, t) => p.fbtnText = t))
                .Bind<NewyearPanel, Button>((p, b) => b.OnClick.AddListener(p.OnGetNewYearFoods)))
            .Also(new UiNode("FacilityBtn") { Anchor = Anchor.Right, Position = new(-165, -88), Size = new(260, 76) }
                .Button("去摆小吃台", ButtonLook.Red, new TextStyle(34, Palette.Cream))
                .Bind<NewyearPanel, Button>((p, b) => b.OnClick.AddListener(p.OnFacilityManagementPanel)));
        // The positions run 100, 260, 420 and so on: a step of 160 for pictures 140 wide leaves a
        // gap of 20. More dishes would extend the row towards the buttons, as nothing here wraps
        // it.
        for (var i = 0; i < NewyearContent.FreeFoods.Length; i++)
        {
            // The id goes into the node's name only. The Image gets no picture here and is
            // appended to the panel's foodImages, which must not be null beforehand.
            var id = NewyearContent.FreeFoods[i].ToString(CultureInfo.InvariantCulture);
            box.Add(new UiNode("Food" + id) { Anchor = Anchor.Left, Position = new(100 + i * 160, -20), Size = new(140, 140) }
                .With<Image>()
                .Bind<NewyearPanel, Image>((p, img) => p.foodImages = [.. p.foodImages, img]));
        }

        return box;
    }
}
