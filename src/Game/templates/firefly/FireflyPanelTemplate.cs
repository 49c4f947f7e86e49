/*
 * Builds the festival screen as one node tree: a framed box with balances, tabs and two pages,
 * then the box-opening animation and the rules as overlays. The festival content tables decide the
 * offer and gift cards. Build's setup of FireflyPanel creates arrays sized from those tables, and
 * the bindings in ApCard and GiftCard fill them by index, so the arrays must exist first. The
 * pages in turn attach themselves to tab items, which needs the tab controller to be stored on the
 * panel beforehand. Clicks go to methods of the panel or of the card's component.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The firefly festival on a night meadow: the banner, the three balances, the shop and puzzle tabs; the shop
/// with the way to the maps, the piece box, the action-point offers and the skins and dishes; the box's opening
/// laid over everything, and the rules.
/// </summary>
public static class FireflyPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(FireflyPanel);

    /// <summary>
    /// The time of the last key in three of the opening clip's tracks. The box's shake ends at
    /// 0.85, so a value below that would put the keys out of step.
    /// </summary>
    public const float OpenLength = 1.2f;

    /// <summary>
    /// The width of the tab strip and pages, which leaves 40 on both sides of the 1020 box.
    /// </summary>
    private const float Inner = 940;
    /// <summary>
    /// The tab strip is centred at -310 and 96 high, so it ends at -358 and the pages start 32
    /// below it.
    /// </summary>
    private const float PageTop = -390;
    /// <summary>
    /// Pages end at 390 + 1150 = 1540, just inside the box's 1560.
    /// </summary>
    private const float PageHeight = 1150;

    public static readonly TextStyle Moonlit = TextStyles.Body with { Color = Palette.Cream };
    public static readonly TextStyle Heading = TextStyles.Subtitle with { Color = Palette.Lamplight, Outline = Palette.Hex(0x0E2A2A), OutlineWidth = 2f };

    /// <summary>
    /// The figures here are plain text and not taken from constants, so a changed rule needs this
    /// text edited by hand.
    /// </summary>
    public const string Rules =
        "1. 活动期间每天赠送50点活动体力，次日重新补满；购买的体力不会清空。\n"
        + "2. 在萤火地图里消耗体力开始捕捉，每抓到一只萤火虫得1枚萤火虫币。\n"
        + "3. 萤火虫币可以兑换拼图碎片、员工皮肤和特色菜品。\n"
        + "4. 集齐一幅拼图的4块碎片，即可领取这幅拼图的菜品奖励。\n"
        + "5. 活动结束后，已获得的碎片、皮肤和菜品都会保留。";

    /// <summary>
    /// The order of the tab entries matters: the shop is item 0 and the puzzle item 1, and the page
    /// bindings use those numbers. The puzzle page starts inactive and the shop page active,
    /// matching the shop as first tab. In this strip's entries the caption comes before the tag.
    /// </summary>
    public static GameObject Build() => new ScreenNode(nameof(FireflyPanel))
    {
        Children =
        {
            new UiNode("Box")
            {
                Position = new(0, -60), Size = new(1020, 1560),
                Children =
                {
                    new UiNode("Banner") { Anchor = Anchor.Top, Position = new(0, -10), Size = new(740, 170) }
                        .Picture(FireflyFestivalSprites.Banner)
                        .Holding(new UiNode("Title") { Anchor = Anchor.Fill, Margin = new Insets(60, 30, 60, 50) }
                            .Text("萤火虫之夜", TextStyles.Title with { Size = 64, Color = Palette.Cream, Outline = Palette.Hex(0x1E4A2A), OutlineWidth = 3f })),
                    Widget.DialogClose<FireflyPanel>(new Vector2(-30, -30)),
                    new UiNode("HelpBtn") { Anchor = Anchor.TopLeft, Position = new(78, -78), Size = new(96, 96) }
                        .Button("?", ButtonLook.Yellow)
                        .Bind<FireflyPanel, Button>((p, b) => b.OnClick.AddListener(p.ShowHelpPanel)),
                    Balance("Ap", FireflyFestivalSprites.Ap, -320, (p, t) => p.fireflyApTexts = [.. p.fireflyApTexts, t]),
                    Balance("Coin", FireflyFestivalSprites.Coin, 0, (p, t) => p.fireflyCoinTexts = [.. p.fireflyCoinTexts, t]),
                    Balance("Diamond", SpritePaths.Diamond, 320, (p, t) => p.diamondTexts = [.. p.diamondTexts, t]),
                    ScreenTabs.Strip(new UiNode("Tabs") { Anchor = Anchor.Top, Position = new(0, -310), Size = new(Inner, 96) },
                            new[] { ("萤火商店", "Shop"), ("萤火拼图", FireflyPanel.PuzzleTag) }, 40)
                        .Bind<FireflyPanel, TabController>((p, c) =>
                        {
                            // The page bindings below read this field and its tabItems, so it has
                            // to be set before they run. The event is assigned and not added to,
                            // so it replaces an earlier handler.
                            p.tabController = c;
                            c.onSelectedEvent = p.OnTabSelected;
                        }),
                    ShopPage().Bind<FireflyPanel, GameObject>((p, go) => p.tabController!.tabItems[0].contentTrans = go),
                    FireflyPuzzleTemplate.Page(new UiNode("PuzzlePage") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, PageTop), Size = new(Inner, PageHeight), Active = false })
                        .Bind<FireflyPanel, GameObject>((p, go) => p.tabController!.tabItems[1].contentTrans = go),
                },
            }.Sliced(FireflyFestivalSprites.Frame),
            OpenAnim(),
            HelpPanel(),
        },
    }
        .Image(Palette.Dim)
        .With<CameraJammer>()
        .With<FireflyPanel>(p =>
        {
            // One item per offer, made here because ApCard's bindings store their texts in
            // existing items. The first becomes cost 20, num 10.
            p.shopApItems = new FireflyPanel.ShopApItem[FireflyFestivalContent.ApOffers.Length];
            for (var i = 0; i < p.shopApItems.Length; i++)
            {
                var (cost, num) = FireflyFestivalContent.ApOffers[i];
                p.shopApItems[i] = new FireflyPanel.ShopApItem { cost = cost, num = num };
            }

            p.shopDebrisItem = new FireflyPanel.ShopDebrisItem { cost = FireflyFestivalContent.DebrisCost };
            // Two skins and two dishes give four places. ShopPage numbers its cards in the same
            // order, skins at 0 and 1, dishes at 2 and 3.
            p.shopItems = new FireflyShopItem[FireflyFestivalContent.Skins.Length + FireflyFestivalContent.Dishes.Length];
        })
        .Build();

    /// <summary>
    /// The chip is made by a shared widget, so its text is found by the child name "Amount"; if no
    /// child has that name, nothing is bound. The callers' bind actions append the text to an array
    /// on the panel, which keeps the texts already there.
    /// </summary>
    private static UiNode Balance(string name, string icon, float x, Action<FireflyPanel, Text> bind)
    {
        var chip = Widget.CurrencyChip(new UiNode(name) { Anchor = Anchor.Top, Position = new(x, -215), Size = new(290, 76) }, icon);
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
    /// Stacks three bands downwards: the map card to -290, the offers from -370 to -600 and the
    /// gifts from -680 to -1140, which is 10 short of the page's height.
    /// </summary>
    private static UiNode ShopPage()
    {
        var page = new UiNode("ShopPage")
        {
            Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, PageTop), Size = new(Inner, PageHeight),
            Children =
            {
                MapCard(),
                new UiNode("ApTitle") { Anchor = Anchor.Top, Position = new(0, -318), Size = new(Inner, 56) }.Text("体力补给", Heading),
                new UiNode("GiftTitle") { Anchor = Anchor.Top, Position = new(0, -628), Size = new(Inner, 56) }.Text("萤火好礼", Heading),
            },
        };
        for (var i = 0; i < FireflyFestivalContent.ApOffers.Length; i++)
        {
            // Subtracting 1 centres three cards, at -310, 0 and 310. A fourth would land at 620,
            // beyond the page's half width of 470.
            page.Add(ApCard(i, (i - 1) * 310f));
        }

        var n = 0;
        foreach (var (person, skin) in FireflyFestivalContent.Skins)
        {
            // Arguments are evaluated left to right, so index and slot both receive the old n and
            // it grows afterwards: the first card gets 0 and 0, the next 1 and 1. No price is set
            // for a skin here, unlike for a dish.
            page.Add(GiftCard(n, n++, c =>
            {
                c.shopType = FireflyShopItem.ShopType.皮肤;
                c.personId = person;
                c.skinId = skin;
            }));
        }

        foreach (var (food, cost) in FireflyFestivalContent.Dishes)
        {
            // Numbering continues from the skins, so the first dish takes index 2 and can't
            // overwrite a skin's place in shopItems.
            page.Add(GiftCard(n, n++, c =>
            {
                c.shopType = FireflyShopItem.ShopType.菜品;
                c.foodId = food;
                c.foodCost = cost;
            }));
        }

        return page;
    }

    /// <summary>
    /// The caption callback enlarges the button's own text to 40 once that text exists.
    /// </summary>
    private static UiNode MapCard() => new UiNode("MapCard")
    {
        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -10), Size = new(Inner, 280),
        Children =
        {
            new UiNode("Jar") { Anchor = Anchor.Left, Position = new(150, 0), Size = new(220, 220) }.Picture(FireflyFestivalSprites.Jar),
            new UiNode("Caption") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(300, -40), Size = new(600, 110) }
                .Text("夜色正好，萤火虫出没\n到营地、森林和湖边去捉萤火虫吧", TextStyles.Caption with { Size = 32, Color = Palette.Cream, Alignment = TextAnchor.MiddleLeft }),
            new UiNode("MapBtn") { Anchor = Anchor.BottomLeft, Pivot = new(0f, 0f), Position = new(330, 40), Size = new(400, 100) }
                .Button("去捉萤火虫", ButtonLook.Yellow, t => t.Capture<Text>(x => x.FontSize = 40))
                .Bind<FireflyPanel, Button>((p, b) => b.OnClick.AddListener(p.OnFireflyMapPanel)),
        },
    }.Sliced(FireflyFestivalSprites.Card);

    /// <summary>
    /// A click carries no argument, so FireflyApButton holds the offer's index and the panel, and
    /// its OnClick is what the button calls. The amount and cost start empty, and their texts are
    /// stored in the panel's item of the same index.
    /// </summary>
    private static UiNode ApCard(int index, float x) => new UiNode("ApItem" + index.ToString(CultureInfo.InvariantCulture))
    {
        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(x, -370), Size = new(290, 230),
        Children =
        {
            new UiNode("Icon") { Anchor = Anchor.Top, Position = new(-50, -70), Size = new(110, 110) }.Picture(FireflyFestivalSprites.Ap),
            new UiNode("Num") { Anchor = Anchor.Top, Position = new(50, -70), Size = new(130, 70) }
                .Text("", TextStyles.Title with { Size = 48, Color = Palette.Lamplight, Alignment = TextAnchor.MiddleLeft })
                .Bind<FireflyPanel, Text>((p, t) => p.shopApItems[index].numText = t),
            new UiNode("BuyBtn")
            {
                Anchor = Anchor.Bottom, Position = new(0, 56), Size = new(230, 84),
                Children =
                {
                    new UiNode("Gem") { Anchor = Anchor.Left, Position = new(50, 4), Size = new(54, 54) }.Picture(SpritePaths.Diamond),
                    new UiNode("Cost") { Anchor = Anchor.Fill, Margin = new Insets(84, 8, 16, 0) }
                        .Text("", TextStyles.ButtonLight with { Size = 38 })
                        .Bind<FireflyPanel, Text>((p, t) => p.shopApItems[index].costText = t),
                },
            }
                .Sliced(SpritePaths.ButtonRed)
                .With<Button>()
                .With<FireflyApButton>(a => a.idx = index)
                .Bind<FireflyPanel, FireflyApButton>((p, a) => a.panel = p)
                .Bind<FireflyApButton, Button>((a, b) => b.OnClick.AddListener(a.OnClick)),
        },
    }.Sliced(FireflyFestivalSprites.Card);

    /// <summary>
    /// The index names the card and picks its place in shopItems, while slot sets its column.
    /// Columns are 240 apart and cards 220 wide, so four end at 720 + 220 = 940, the full page
    /// width. BuyBtn and the Owned ribbon share a place, and the ribbon starts hidden. The
    /// configure action sets what the card sells.
    /// </summary>
    private static UiNode GiftCard(int index, int slot, Action<FireflyShopItem> configure) => new UiNode("Gift" + index.ToString(CultureInfo.InvariantCulture))
    {
        Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(slot * 240f, -680), Size = new(220, 460),
        Children =
        {
            new UiNode("IconBg") { Anchor = Anchor.Top, Position = new(8, -140), Size = new(200, 240) }
                .With<Image>(i => i.Color = Palette.Hex(0x0E2A2A, 0.35f))
                .Bind<FireflyShopItem, Image>((s, i) => s.iconBgImage = i),
            new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -140), Size = new(180, 210) }.With<Image>()
                .Bind<FireflyShopItem, Image>((s, i) => s.iconImage = i),
            new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -290), Size = new(210, 80) }
                .Text("", TextStyles.Caption with { Size = 28, Color = Palette.Cream })
                .Bind<FireflyShopItem, Text>((s, t) => s.titleText = t),
            new UiNode("BuyBtn")
            {
                Anchor = Anchor.Bottom, Position = new(0, 56), Size = new(196, 84),
                Children =
                {
                    new UiNode("Coin") { Anchor = Anchor.Left, Position = new(44, 4), Size = new(54, 54) }.Picture(FireflyFestivalSprites.Coin),
                    new UiNode("Price") { Anchor = Anchor.Fill, Margin = new Insets(76, 8, 12, 0) }
                        .Text("", TextStyles.Button with { Size = 36 })
                        .Bind<FireflyShopItem, Text>((s, t) => s.priceText = t),
                },
            }
                .Sliced(SpritePaths.ButtonYellow)
                .With<Button>()
                .Bind<FireflyShopItem, Button>((s, b) => b.OnClick.AddListener(s.OnBuy))
                .Bind<FireflyShopItem, GameObject>((s, go) => s.buyTrans = go),
            new UiNode("Owned") { Anchor = Anchor.Bottom, Position = new(0, 56), Size = new(190, 80), Active = false, LocalAngle = 6 }
                .Sliced(MenuScreenSprites.Ribbon, Palette.Hex(0x3E8A4A))
                .Holding(new UiNode("Text") { Anchor = Anchor.Fill }.Text("已拥有", TextStyles.Button with { Size = 36, Color = Palette.Cream }))
                .Bind<FireflyShopItem, GameObject>((s, go) => s.getTrans = go),
        },
    }
        .Sliced(FireflyFestivalSprites.Card)
        .With(configure)
        .Bind<FireflyPanel, FireflyShopItem>((p, s) => p.shopItems[index] = s);

    // The box shakes, the lid's light bursts out, and the piece is revealed in the "you got" popup at its end.
    private static UiNode OpenAnim() => new UiNode("OpenAnim")
    {
        Anchor = Anchor.Fill, Active = false,
        Children =
        {
            new UiNode("Burst") { Size = new(820, 820) }.Picture(FireflyFestivalSprites.Burst),
            new UiNode("Box") { Size = new(380, 380) }.Picture(FireflyFestivalSprites.Box),
        },
    }
        .Image(Palette.Hex(0x061414, 0.6f))
        .With<ClipAnimation>(a =>
        {
            // The clip waits to be played by code, since the overlay starts hidden.
            a.PlayAutomatically = false;
            // Tracks find their targets by the child names "Box" and "Burst", so rename them
            // together. The box pops up to 1.1, settles at 1, shakes 8 degrees each way until 0.85
            // and swells to 1.15. The burst stays invisible until 0.8, then grows: at 1.0 it is
            // half opaque at scale 0.75.
            a.AddClip(new AnimationClip(FireflyPanel.OpenClip)
                .AddLinear("Box", ClipProperty.Scale, (0, 0.4f), (0.25f, 1.1f), (0.35f, 1f), (OpenLength, 1.15f))
                .AddLinear("Box", ClipProperty.Rotation, (0.35f, 0), (0.45f, -8), (0.55f, 8), (0.65f, -8), (0.75f, 8), (0.85f, 0))
                .AddLinear("Burst", ClipProperty.Alpha, (0, 0), (0.8f, 0), (OpenLength, 1))
                .AddLinear("Burst", ClipProperty.Scale, (0, 0.3f), (0.8f, 0.3f), (OpenLength, 1.2f)));
        })
        .Bind<FireflyPanel, ClipAnimation>((p, a) => p.openAnim = a);

    /// <summary>
    /// The panel keeps the whole overlay, dimmed background included, so showing or hiding it is
    /// one switch.
    /// </summary>
    private static UiNode HelpPanel() => new UiNode("HelpPanel")
    {
        Anchor = Anchor.Fill, Active = false,
        Children =
        {
            new UiNode("Frame")
            {
                // The text's margins of 160 and 200 clear the button, which reaches 155 up from
                // the bottom, and the title, which ends 120 below the top.
                Size = new(900, 820),
                Children =
                {
                    new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -80), Size = new(700, 80) }.Text("活动规则", TextStyles.Title),
                    new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(70, 160, 70, 200) }.Text(Rules, TextStyles.Paragraph with { Size = 36 }),
                    new UiNode("OkBtn") { Anchor = Anchor.Bottom, Position = new(0, 100), Size = new(340, 110) }
                        .Button("知道了", ButtonLook.Yellow)
                        .Bind<FireflyPanel, Button>((p, b) => b.OnClick.AddListener(p.HideHelpPanel)),
                },
            }.Sliced(SpritePaths.Panel),
        },
    }
        .Image(Palette.Dim)
        .Bind<FireflyPanel, GameObject>((p, go) => p.helpPanel = go);
}
