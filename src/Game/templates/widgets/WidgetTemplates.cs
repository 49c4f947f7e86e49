using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Typography;

/// <summary>
/// The shared dialogs and overlays: the toast line, the confirm dialog with its shortcut groups, the item-info
/// dialog, the floating score numbers and the hide-all view, plus the coin flight the currency counters use.
/// </summary>
public static class WidgetTemplates
{
    public const string ToastPath = PanelTemplates.UiPath + nameof(Toast);
    public const string ConfirmPath = PanelTemplates.UiPath + nameof(ConfirmPanel);
    public const string TipsPath = PanelTemplates.UiPath + nameof(TipsPanel);
    public const string TiaoziPath = PanelTemplates.UiPath + nameof(TiaoziPanel);
    public const string HiddenPath = PanelTemplates.UiPath + nameof(HiddenPanel);

    /// <summary>Where the newest toast line sits, above the screen's middle.</summary>
    public static readonly Vector2 ToastLineAt = new(0, 300);

    /// <summary>How far a newer line pushes the ones still showing.</summary>
    public const float ToastLineGap = 112;

    /// <summary>Rows the toast lines stack to: the highest stays clear of the top bar.</summary>
    public const int ToastRows = 4;

    /// <summary>A toast line shows for this long, fading in and out at its ends.</summary>
    public const float ToastTime = 2f;

    public const float FloatTime = 1.4f;
    public const float FloatGap = 100;

    // The score gains rise in the strip below a 1400-high dialog (the top bar, drawn over the dialogs, takes the
    // strip above), so they never land on the labels of the dialog whose tap earned them.
    public static readonly Vector2 FloatLineAt = new(0, -790);
    private const float FloatRise = 60;

    // Three buttons with their gaps fill the confirm dialog's 860-wide row exactly.
    private const float ButtonW = 260;
    private const float ButtonH = 120;
    private const float ButtonGap = 40;

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(ToastPath, BuildToast);
        resources.RegisterTemplate(ConfirmPath, BuildConfirm);
        resources.RegisterTemplate(TipsPath, BuildTips);
        resources.RegisterTemplate(TiaoziPath, BuildTiaozi);
        resources.RegisterTemplate(HiddenPath, BuildHidden);
    }

    /// <summary>
    /// The coin burst of a currency counter, in canvas units (about one a design pixel): icons leave in a spray,
    /// speed up and home in on the counter within about a second.
    /// </summary>
    public static RollAndFly.Flying CoinFlight() => new()
    {
        _randomSpeed = new(1500f, 1500f),
        _curve = AnimationCurve.Linear(0f, 0.5f, 1f, 1.6f),
        _deadDistance = 2f,
    };

    public static GameObject BuildToast() => new ScreenNode(nameof(Toast))
    {
        Children =
        {
            new UiNode("Tip")
            {
                Position = ToastLineAt, Size = new(860, 100), Active = false,
                Children =
                {
                    new UiNode("Body")
                    {
                        Anchor = Anchor.Fill,
                        Children =
                        {
                            new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(40, 0, 40, 0) }
                                .Text("", TextStyles.Body with { Color = Palette.Cream, Size = 42 }),
                        },
                    }
                        .Sliced(SpritePaths.Chip)
                        .With<CanvasGroup>(g => g.BlocksRaycasts = false),
                },
            }
                .With<ClipAnimation>(a => ShowAndFade(a, ToastTime, 36))
                .With<StackedLine>(s =>
                {
                    s.gap = ToastLineGap;
                    s.rows = ToastRows;
                })
                .Bind<Toast, GameObject>((t, go) => t.tip = go),
        },
    }.With<Toast>().Build();

    public static GameObject BuildTiaozi() => new ScreenNode(nameof(TiaoziPanel))
    {
        Children =
        {
            FloatingNumber("FacilityTip", "设施评分", Palette.Amber).Bind<TiaoziPanel, GameObject>((p, go) => p.facilityTip = go),
            FloatingNumber("FoodTip", "美食评分", Palette.ChiliRed).Bind<TiaoziPanel, GameObject>((p, go) => p.foodTip = go),
            FloatingNumber("ServerTip", "服务评分", Palette.Hex(0xC0532F)).Bind<TiaoziPanel, GameObject>((p, go) => p.serverTip = go),
        },
    }.With<TiaoziPanel>().Build();

    public static GameObject BuildConfirm()
    {
        var buttons = new UiNode("Buttons") { Anchor = Anchor.Bottom, Position = new(0, Widget.DialogButtonY), Size = new(860, ButtonH) }
            .With<HorizontalLayoutGroup>(l =>
            {
                l.Spacing = ButtonGap;
                l.ChildAlignment = TextAnchor.MiddleCenter;
                l.ChildControlWidth = false;
                l.ChildControlHeight = false;
                l.ChildForceExpandWidth = false;
                l.ChildForceExpandHeight = false;
            });
        buttons.Add(new UiNode("CancelBtn") { Size = new(ButtonW, ButtonH) }
            .Button("取消", ButtonLook.Red)
            .Bind<ConfirmPanel, Button>((p, b) =>
            {
                p.cancelBtn = b;
                b.OnClick.AddListener(p.OnCancel);
            }));
        buttons.Add(Group("Default", (p, go) => p.dfBtnTrans = go, ("OkBtn", "确定", p => p.OnDone)));
        buttons.Add(Group("TrainBook", (p, go) => p.tpTrans = go, ("Go2PS6Btn", "去游戏厅", p => p.OnTpGo2PS6), ("Go2IntegralBtn", "去兑换", p => p.OnTpGo2Integral)));
        buttons.Add(Group("Food", (p, go) => p.fdTrans = go, ("UpgradeFoodBtn", "升级菜品", p => p.OnFd2UpgradeFood), ("DevelopBtn", "研发菜品", p => p.OnFd2Dev)));
        buttons.Add(Group("LimitCut", (p, go) => p.lcTrans = go, ("Go2ShopBtn", "去商店", p => p.OnLc2Shop)));

        return Widget.Dialog(
            new ScreenNode(nameof(ConfirmPanel)),
            "",
            new(1000, 660),
            new Node[]
            {
                new UiNode("TitleText") { Anchor = Anchor.Top, Position = new(0, -80), Size = new(860, 80) }
                    .Text("", TextStyles.Title)
                    .Bind<ConfirmPanel, Text>((p, t) => p.titleText = t),
                new UiNode("Content") { Anchor = Anchor.Fill, Margin = new Insets(80, 150, 80, 250) }
                    .Text("", TextStyles.Body with { Color = Palette.Ink, Size = 40 })
                    .Bind<ConfirmPanel, Text>((p, t) => p.contentText = t),
                buttons,
            })
            .With<ConfirmPanel>().Build();
    }

    public static GameObject BuildTips() => Widget.Dialog(
        new ScreenNode(nameof(TipsPanel)),
        "物品信息",
        new(900, 760),
        new Node[]
        {
            Widget.DialogClose<TipsPanel>(),
            new UiNode("Frame")
            {
                Anchor = Anchor.Top, Position = new(0, -300), Size = new(240, 240),
                Children =
                {
                    new UiNode("Icon") { Size = new(190, 190) }
                        .With<Image>()
                        .Bind<TipsPanel, Image>((p, i) => p.iconImage = i),
                },
            }.Sliced(SpritePaths.ListCell),
            new UiNode("Name") { Anchor = Anchor.Top, Position = new(0, -470), Size = new(760, 70) }
                .Text("", TextStyles.Subtitle with { Color = Palette.Ink })
                .Bind<TipsPanel, Text>((p, t) => p.nameText = t),
            new UiNode("Info") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -520), Size = new(760, 120) }
                .Text("", TextStyles.Paragraph with { Alignment = TextAnchor.UpperCenter })
                .Bind<TipsPanel, Text>((p, t) => p.infoText = t),
        },
        new UiNode("OkBtn") { Size = new(ButtonW, ButtonH) }
            .Button("知道了", ButtonLook.Yellow)
            .Bind<TipsPanel, Button>((p, b) => b.OnClick.AddListener(p.Hide)))
        .With<TipsPanel>().Build();

    // Nothing covers the restaurant, so it can be dragged and looked at; one button brings the screens back.
    public static GameObject BuildHidden() => new ScreenNode(nameof(HiddenPanel))
    {
        Children =
        {
            new UiNode("ShowBtn") { Anchor = Anchor.Bottom, Position = new(0, 160), Size = new(360, ButtonH) }
                .Button("恢复界面", ButtonLook.Yellow)
                .Bind<HiddenPanel, Button>((_, b) => b.OnClick.AddListener(HiddenPanel.HidePanel)),
        },
    }.With<HiddenPanel>().Build();

    // A "+ n" on its own pill that pops, floats up and fades; its first text is the number the panel fills in.
    // The kinds share one line: a newer gain pushes an older one further down, still on its pill.
    private static UiNode FloatingNumber(string name, string kind, Color color) =>
        new UiNode(name)
        {
            Position = FloatLineAt, Size = new(600, 90), Active = false,
            Children =
            {
                new UiNode("Body")
                {
                    Anchor = Anchor.Fill,
                    Children =
                    {
                        new UiNode("Value") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(310, 0), Size = new(290, 90) }
                            .Text("", TextStyles.OnBackdrop with { Size = 60, Color = color, Alignment = TextAnchor.MiddleLeft }),
                        new UiNode("Kind") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(290, 90) }
                            .Text(kind, TextStyles.OnBackdrop with { Size = 44, Alignment = TextAnchor.MiddleRight }),
                    },
                }
                    .Sliced(SpritePaths.Chip)
                    .With<CanvasGroup>(g => g.BlocksRaycasts = false),
            },
        }
            .With<ClipAnimation>(a => FloatUp(a))
            .With<StackedLine>(s =>
            {
                s.gap = -FloatGap;
                s.group = nameof(TiaoziPanel);
            });

    private static void ShowAndFade(ClipAnimation a, float length, float rise)
    {
        a.DefaultClip = "show";
        a.AddClip(new AnimationClip("show")
            .AddLinear("Body", ClipProperty.Alpha, (0, 0), (0.15f, 1), (length - 0.4f, 1), (length, 0))
            .AddLinear("Body", ClipProperty.AnchoredPositionY, (0, -rise), (0.15f, 0), (length - 0.4f, 0), (length, rise))
            .AddLinear("", ClipProperty.Active, (0, 1), (length, 0)));
    }

    private static void FloatUp(ClipAnimation a)
    {
        a.DefaultClip = "show";
        a.AddClip(new AnimationClip("show")
            .AddLinear("Body", ClipProperty.Scale, (0, 0.6f), (0.12f, 1.15f), (0.24f, 1f))
            .AddLinear("Body", ClipProperty.Alpha, (0, 1), (FloatTime - 0.4f, 1), (FloatTime, 0))
            .AddLinear("Body", ClipProperty.AnchoredPositionY, (0, 0), (FloatTime, FloatRise))
            .AddLinear("", ClipProperty.Active, (0, 1), (FloatTime, 0)));
    }

    // A group of buttons laid side by side at their own width, so the dialog's row can centre it.
    private static UiNode Group(string name, Action<ConfirmPanel, GameObject> bind, params (string Name, string Caption, Func<ConfirmPanel, Action> Click)[] items)
    {
        var width = items.Length * ButtonW + (items.Length - 1) * ButtonGap;
        var group = new UiNode(name) { Size = new(width, ButtonH), Active = false }.Bind(bind);
        var x = -width / 2 + ButtonW / 2;
        foreach (var item in items)
        {
            var click = item.Click;
            group.Add(new UiNode(item.Name) { Position = new(x, 0), Size = new(ButtonW, ButtonH) }
                .Button(item.Caption, ButtonLook.Yellow)
                .Bind<ConfirmPanel, Button>((p, b) => b.OnClick.AddListener(click(p))));
            x += ButtonW + ButtonGap;
        }

        return group;
    }
}
