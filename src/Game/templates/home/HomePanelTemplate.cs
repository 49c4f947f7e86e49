using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Typography;

/// <summary>
/// The home screen: the three scores beside the top bar's second row, under them the strip of star, festival and
/// gift buttons and the more-menu at the right, the task and region switcher over the bottom dock, and the dock
/// with a button for every management screen. The bars keep to the window's top and bottom, over the roof and the
/// street each region's shot shows there, so none lies over a table, a bubble or a role; the panel tells the world
/// HUD the band its top and bottom rows leave free.
/// </summary>
public static class HomePanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(HomePanel);

    // Left of the action points' countdown, under the level badge; even numbers keep the text on whole pixels of
    // the half-size window.
    private const float ScoreY = -180f;
    private static readonly Vector2 ScoreSize = new(200, 70);

    // The strip ends above the top edge of every region in its shot: a region is 12 units tall at the fitted width,
    // so it starts 354 of the 1920 points from the top.
    private const float StripTop = -224f;
    private const float StripHeight = 124f;
    private static readonly Vector2 StripBadgeSize = new(120, StripHeight);

    private const float DockHeight = 230f;

    // The row of the task button, the arrows and the switcher over the dock ends under the foot of every region in
    // its shot, 354 points from the bottom, so not even a drop by the front edge lies under it.
    private const float OverDockY = DockHeight + 65f;
    private const float OverDockHeight = 110f;
    private static readonly Vector2 BadgeSize = new(150, 176);

    private static readonly TextStyle Caption = TextStyles.Caption with { Size = 30, Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 2f };
    private static readonly TextStyle StripCaption = Caption with { Size = 24 };

    /// <summary>The regions of the switcher, in the order the bar lists them, with their captions.</summary>
    private static readonly (RestaurantRegion Region, string Caption)[] Regions =
    {
        (RestaurantRegion.门厅, "门厅"), (RestaurantRegion.大堂, "大堂"), (RestaurantRegion.包间1, "包间一"), (RestaurantRegion.包间2, "包间二"),
        (RestaurantRegion.演艺厅, "演艺厅"), (RestaurantRegion.厨房, "厨房"), (RestaurantRegion.自助厅, "自助厅"),
    };

    public static GameObject Build() => new ScreenNode(nameof(HomePanel))
    {
        Children =
        {
            ArrowGuideHudTemplate.Build(),
            Scores(),
            Strip(),
            MoreMenu(),
            TaskButton(),
            RegionSwitch(),
            Dock(),
        },
    }.With<HomePanel>().Build();

    /// <summary>A round icon button with its caption on a ribbon below; taps run <paramref name="tap"/>.</summary>
    private static UiNode Badge(string name, string caption, string icon, Func<HomePanel, Action> tap, params Node[] extra)
    {
        var node = new UiNode(name)
        {
            Size = BadgeSize,
            Children =
            {
                new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -66), Size = new(112, 112) }.Picture(icon),
                new UiNode("Label")
                {
                    Anchor = Anchor.Bottom, Position = new(0, 26), Size = new(150, 50),
                    Children = { new UiNode("Text") { Anchor = Anchor.Fill }.Text(caption, Caption) },
                }.Sliced(HomeSprites.Ribbon),
            },
        };
        node.Add(extra);
        return Tap(node, tap);
    }

    /// <summary>A smaller badge for the strip under the top bar: the icon over its caption's ribbon.</summary>
    private static UiNode StripBadge(string name, string caption, string icon, Func<HomePanel, Action> tap) => Tap(StripBadgeBody(name, caption, icon), tap);

    private static UiNode StripBadgeBody(string name, string caption, string icon) =>
        new UiNode(name)
        {
            Size = StripBadgeSize,
            Children =
            {
                new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -46), Size = new(84, 84) }.Picture(icon),
                new UiNode("Label")
                {
                    Anchor = Anchor.Bottom, Position = new(0, 20), Size = new(StripBadgeSize.X, 38),
                    Children = { new UiNode("Text") { Anchor = Anchor.Fill }.Text(caption, StripCaption) },
                }.Sliced(HomeSprites.Ribbon),
            },
        };

    // The button's hit area is the whole badge: a clear image under the pictures takes the touches.
    private static UiNode Tap(UiNode node, Func<HomePanel, Action> tap) =>
        node.Image(Palette.Hex(0xFFFFFF, 0f))
            .With<Button>()
            .Bind<HomePanel, Button>((p, b) => b.OnClick.AddListener(tap(p)));

    private static UiNode Scores() => new UiNode("Scores")
    {
        Anchor = Anchor.TopLeft, Pivot = new(0f, 0.5f), Position = new(20, ScoreY), Size = new(3 * ScoreSize.X + 16, ScoreSize.Y),
        Children =
        {
            Score("FacilityScore", -(ScoreSize.X + 8), HomeSprites.Facility, "设施", p => p.OnFacilityScore, (p, t) => p.facilityScoreText = t),
            Score("ServerScore", 0, HomeSprites.Staff, "服务", p => p.OnServerScore, (p, t) => p.serverScoreText = t),
            Score("FoodScore", ScoreSize.X + 8, HomeSprites.Menu, "美食", p => p.OnFoodScore, (p, t) => p.foodScoreText = t),
        },
    }.Bind<HomePanel, RectTransform>(static (p, r) => p.topRows.Add(r));

    // A dark chip with the score's icon, its name and its value.
    private static UiNode Score(string name, float x, string icon, string caption, Func<HomePanel, Action> tap, Action<HomePanel, Text> bind)
    {
        var chip = new UiNode(name)
        {
            Position = new(x, 0), Size = ScoreSize,
            Children =
            {
                new UiNode("Icon") { Anchor = Anchor.Left, Position = new(30, 0), Size = new(60, 60) }.Picture(icon),
                new UiNode("Name") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(58, 0), Size = new(46, 56) }
                    .Text(caption, TextStyles.Caption with { Size = 22, Color = Palette.Glow, Alignment = TextAnchor.MiddleLeft }),
                new UiNode("Value") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-12, 0), Size = new(84, 56) }
                    .Text("0", TextStyles.Caption with { Size = 32, Color = Palette.Cream, Alignment = TextAnchor.MiddleRight })
                    .Bind(bind),
            },
        }.Sliced(SpritePaths.Chip);
        return chip.With<Button>().Bind<HomePanel, Button>((p, b) => b.OnClick.AddListener(tap(p)));
    }

    /// <summary>
    /// Star, sign-in, festivals and the compensation gift in a row under the scores, the way into each always in
    /// sight; hidden ones close up. It keeps to the roof over the shot, where the world has nothing to tap.
    /// </summary>
    private static UiNode Strip() => new UiNode("Left")
    {
        Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(16, StripTop), Size = new(900, StripHeight),
        Children =
        {
            StripBadge("StarBtn", "星级", HomeSprites.Star, p => p.OnStarPanel),
            StripBadge("SignBtn", "签到", HomeSprites.Sign, p => p.OnSignPanel).Bind<HomePanel, Button>((p, b) => p.signBtn = b),
            SideGameBadges(),
            StripBadge("CompensationBtn", "老友礼", HomeSprites.Gift, p => p.OnReceiveCompensation).Bind<HomePanel, Button>((p, b) => p.oldCompensationBtn = b),
        },
    }.With<HorizontalLayoutGroup>(l =>
    {
        l.Spacing = 8;
        l.ChildAlignment = TextAnchor.UpperLeft;
        l.ChildForceExpandWidth = false;
        l.ChildForceExpandHeight = false;
    }).Bind<HomePanel, RectTransform>(static (p, r) => p.topRows.Add(r));

    /// <summary>
    /// A button for each side game with a home entry, in the order of the list of side games: a tap runs the entry's
    /// own (static) action, and the panel shows the button while the entry says so.
    /// </summary>
    private static IEnumerable<Node> SideGameBadges() => SideGameRegistry.Instance.Games
        .Where(g => g.Home != null)
        .Select(g => g.Home!)
        .Select(home => (Node)StripBadge(home.Button, home.Caption, home.Icon, _ => home.Open)
            .Bind<HomePanel, Button>((p, b) => p.sideGameButtons.Add(new HomePanel.SideGameButton { button = b.GameObject, shown = home.Shown })))
        .ToList();

    /// <summary>The more-menu: its toggle at the top right and the list of the less used screens that drops from it.</summary>
    private static UiNode MoreMenu() => new UiNode("Right")
    {
        Anchor = Anchor.TopRight, Pivot = new(0.5f, 1f), Position = new(-96, StripTop - StripHeight / 2f + 60), Size = new(170, 1000),
        Children =
        {
            new UiNode("MoreBtn")
            {
                Anchor = Anchor.Top, Position = new(0, -60), Size = new(120, 120),
                Children = { new UiNode("Icon") { Anchor = Anchor.Fill, Margin = 18 }.Picture(HomeSprites.More) },
            }
                .Picture(HomeSprites.Badge)
                .With<Button>()
                .Bind<HomePanel, Button>((p, b) => b.OnClick.AddListener(p.OnShowHideDropMenu))
                .Bind<HomePanel, RectTransform>(static (p, r) => p.topRows.Add(r)),
            new UiNode("DropMenu")
            {
                Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -130), Size = new(170, 6 * 190 + 30),
                Children =
                {
                    new UiNode("List")
                    {
                        Anchor = Anchor.Fill, Margin = new Insets(10, 20, 10, 20),
                        Children =
                        {
                            Badge("SettingBtn", "设置", HomeSprites.Setting, p => p.OnSettingPanel),
                            Badge("AtlasBtn", "图鉴", HomeSprites.Atlas, p => p.OnAtlasAchievementPanel),
                            Badge("GuideBtn", "引导", HomeSprites.Guide, p => p.OnGuidePanel),
                            Badge("ShareBtn", "分享", HomeSprites.Share, p => p.OnSharePanel),
                            Badge("SocialBtn", "社区", HomeSprites.Social, p => p.OnSocialMediaPanel),
                            Badge("HideBtn", "隐藏", HomeSprites.Hide, p => p.OnHideAllUI),
                        },
                    }.With<VerticalLayoutGroup>(l =>
                    {
                        l.Spacing = 14;
                        l.ChildAlignment = TextAnchor.UpperCenter;
                        l.ChildForceExpandWidth = false;
                        l.ChildForceExpandHeight = false;
                    }),
                },
            }
                .Sliced(SpritePaths.Panel)
                .Bind<HomePanel, GameObject>((p, go) => p.dropTrans = go),
        },
    }
        .With<ClipAnimation>(a =>
        {
            a.PlayAutomatically = false;
            a.AddClip(Open(HomePanel.DropOpenClip, "DropMenu"));
            a.AddClip(Close(HomePanel.DropCloseClip, "DropMenu"));
        })
        .Bind<HomePanel, ClipAnimation>((p, a) => p.dropTransAnim = a);

    // Pops the target in from a little smaller; closing shrinks it and switches it off at the end.
    private static AnimationClip Open(string name, string path) => new AnimationClip(name)
        .AddLinear(path, ClipProperty.Active, (0f, 1f), (0.2f, 1f))
        .AddLinear(path, ClipProperty.Scale, (0f, 0.6f), (0.14f, 1.05f), (0.2f, 1f));

    private static AnimationClip Close(string name, string path) => new AnimationClip(name)
        .AddLinear(path, ClipProperty.Active, (0f, 1f), (0.15f, 0f))
        .AddLinear(path, ClipProperty.Scale, (0f, 1f), (0.15f, 0.6f));

    /// <summary>The current main-line task; a red dot shows once it can be claimed.</summary>
    private static UiNode TaskButton() => new UiNode("TaskBtn")
    {
        Anchor = Anchor.BottomLeft, Position = new(190, OverDockY), Size = new(320, OverDockHeight),
        Children =
        {
            new UiNode("Icon") { Anchor = Anchor.Left, Position = new(56, 2), Size = new(96, 96) }.Picture(HomeSprites.Task),
            new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(110, 0, 16, 0) }
                .Text("主线任务", TextStyles.Subtitle with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft }),
            Widget.RedDot("Finish").Bind<HomePanel, GameObject>((p, go) => p.taskFinishTrans = go),
        },
    }
        .Sliced(SpritePaths.ListCell)
        .With<Button>()
        .Bind<HomePanel, Button>((p, b) => b.OnClick.AddListener(p.OnTaskPanel))
        .Bind<HomePanel, GameObject>((p, go) => p.taskTrans = go)
        .Bind<HomePanel, RectTransform>(static (p, r) => p.bottomRows.Add(r));

    /// <summary>
    /// The region switcher: a button naming the current region and, above it, the bar of the other regions.
    /// Each region has its name in the button (shown while current) and its button in the bar (shown otherwise).
    /// </summary>
    private static UiNode RegionSwitch()
    {
        var current = new UiNode("SwitchBtn")
        {
            Anchor = Anchor.Bottom, Size = new(300, OverDockHeight),
            Children = { new UiNode("Icon") { Anchor = Anchor.Left, Position = new(56, 2), Size = new(90, 90) }.Picture(HomeSprites.Map) },
        }
            .Sliced(SpritePaths.ListCell)
            .With<Button>()
            .Bind<HomePanel, Button>((p, b) => b.OnClick.AddListener(p.OnShowHideGuideBar))
            .Bind<HomePanel, RectTransform>(static (p, r) => p.bottomRows.Add(r));
        var list = new UiNode("List") { Anchor = Anchor.Fill, Margin = new Insets(16, 20, 16, 20) }
            .With<VerticalLayoutGroup>(l =>
            {
                l.Spacing = 10;
                l.ChildAlignment = TextAnchor.LowerCenter;
                l.ChildForceExpandWidth = false;
                l.ChildForceExpandHeight = false;
            });
        var bar = new UiNode("GuideBar") { Anchor = Anchor.Bottom, Pivot = new(0.5f, 0f), Position = new(0, 130), Size = new(300, Regions.Length * 96 + 30), Children = { list } }
            .Sliced(SpritePaths.Panel)
            .Bind<HomePanel, GameObject>((p, go) => p.regionGuideBar = go);
        var configs = new HomePanel.RegionTransConfig[Regions.Length];
        for (var i = 0; i < Regions.Length; i++)
        {
            var (region, caption) = Regions[i];
            var entry = configs[i] = new HomePanel.RegionTransConfig { region = region };
            var id = (int)region;
            current.Add(new UiNode("Current" + id) { Anchor = Anchor.Fill, Margin = new Insets(110, 0, 20, 0), Active = false }
                .Text(caption, TextStyles.Subtitle with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft })
                .Capture<GameObject>(go => entry.trans = go));
            list.Add(new UiNode("Region" + id) { Size = new(260, 86) }
                .Button(caption, ButtonLook.Yellow)
                .Capture<GameObject>(go => entry.guideBarItem = go)
                .With<IndexedTap>(t => t.index = id)
                .Bind<HomePanel, IndexedTap>((p, t) => t.target = p.OnSwitchRegion)
                .Bind<IndexedTap, Button>((t, b) => b.OnClick.AddListener(t.OnClick)));
        }

        return new UiNode("Region")
        {
            Anchor = Anchor.BottomRight, Pivot = new(0.5f, 0f), Position = new(-190, OverDockY), Size = new(300, 900),
            Children = { bar, current },
        }
            .With<ClipAnimation>(a =>
            {
                a.PlayAutomatically = false;
                a.AddClip(Open(HomePanel.SwitchOpenClip, "GuideBar"));
                a.AddClip(Close(HomePanel.SwitchCloseClip, "GuideBar"));
            })
            .Bind<HomePanel, ClipAnimation>((p, a) => p.regionGuideAnim = a)
            .Bind<HomePanel, GameObject>((p, _) => p.regionTransConfigs = configs);
    }

    /// <summary>The wooden dock along the bottom with one badge per management screen; the shop carries its two red dots.</summary>
    private static UiNode Dock() => new UiNode("Dock")
    {
        Anchor = Anchor.BottomEdge, Pivot = new(0.5f, 0f), Size = new(0, DockHeight),
        Children =
        {
            new UiNode("Buttons")
            {
                Anchor = Anchor.Fill, Margin = new Insets(30, 20, 30, 24),
                Children =
                {
                    Badge("FacilityBtn", "设施", HomeSprites.Facility, p => p.OnFacilityManagementPanel),
                    Badge("StaffBtn", "员工", HomeSprites.Staff, p => p.OnStaffPanel),
                    Badge("MenuBtn", "菜单", HomeSprites.Menu, p => p.OnMenuPanel),
                    Badge("DevelopBtn", "研发", HomeSprites.Develop, p => p.OnDevelopmentPanel),
                    Badge("FusionBtn", "合成", HomeSprites.Fusion, p => p.OnFusionPanel)
                        .Bind<HomePanel, GameObject>((p, go) => p.fusionFlyTarget = go),
                    Badge(
                        "ShopBtn",
                        "商店",
                        HomeSprites.Shop,
                        p => p.OnShopPanel,
                        Widget.RedDot("GoldDot").Bind<HomePanel, GameObject>((p, go) => p.goldReddot = go),
                        new UiNode("DiamondDot") { Anchor = Anchor.TopLeft, Position = new(10, -6), Size = new(40, 40), Active = false }
                            .Picture(SpritePaths.RedDot)
                            .Bind<HomePanel, GameObject>((p, go) => p.dmdReddot = go)),
                },
            }.With<HorizontalLayoutGroup>(l =>
            {
                l.ChildAlignment = TextAnchor.MiddleCenter;
                l.ChildForceExpandWidth = true;
                l.ChildForceExpandHeight = false;
            }),
        },
    }.Sliced(HomeSprites.Dock).Bind<HomePanel, RectTransform>(static (p, r) => p.bottomRows.Add(r));
}
