using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The world HUD panel and its bubble templates, each named after its class so the panel's pools find it. A
/// bubble's pivot is its bottom centre, so it stands on the point it follows.
/// </summary>
public static class HudPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(HudPanel);

    private static readonly Vector2 Foot = new(0.5f, 0f);
    private static readonly Vector2 BubbleSize = new(150, 160);

    // The kitchen's ready bubbles stand side by side over the prep bench: a little smaller than the hall's.
    private static readonly Vector2 KitchenBubbleSize = new(120, 128);

    // The templates sit in a folder of their own so that a bubble in use, a copy directly under the panel, is the
    // only object of its name there.
    public static GameObject Build() => new ScreenNode(nameof(HudPanel))
    {
        Children =
        {
            new UiNode("Templates")
            {
                Anchor = Anchor.Fill,
                Children =
                {
                    Tap<OrderHudItem>(Bubble<OrderHudItem>("点单"), h => h.OnOrder),
                    Tap<PayBillHudItem>(Bubble<PayBillHudItem>(null, SpritePaths.Gold, bindIcon: (h, i) => h.iconImage = i), h => h.OnPayBill),
                    Tap<CleanHudItem>(Bubble<CleanHudItem>("打扫"), h => h.OnClean),
                    Tap<PotHudItem>(Bubble<PotHudItem>("锅底", size: KitchenBubbleSize), h => h.OnOrder),
                    Tap<FoodHudItem>(Bubble<FoodHudItem>("上菜", size: KitchenBubbleSize), h => h.OnOrder),
                    Tap<WashHudItem>(Bubble<WashHudItem>("洗碗"), h => h.OnWashing),
                    Tap<PlotHudItem>(Bubble<PlotHudItem>("故事"), h => h.OnPlot),
                    Tap<OfflineHud>(Bubble<OfflineHud>("0", SpritePaths.Gold, bindAmount: (h, t) => h.rewardText = t), h => h.OnOfflinePanel),
                    Talk<OrderTalkHudItem>((h, t) => h.contentText = t),
                    Talk<ChatHudItem>((h, t) => h.contentText = t),
                    Timer(),
                    FoodCooking(),
                    FoodCooking2(),
                    Cat(),
                    Tips(),
                    Register(),
                },
            },
        },
    }
        .With<HudPanel>()
        .Build();

    /// <summary>Every bubble template registers itself in the panel's list.</summary>
    private static UiNode Item<T>(UiNode node) where T : Engine.Core.Component, new()
    {
        node.Active = false;
        node.Pivot = Foot;
        return node.With<T>().Bind<HudPanel, GameObject>((p, go) => p.templates.Add(go));
    }

    private static UiNode Tap<T>(UiNode node, Func<T, Action> handler) where T : class =>
        node.With<Button>().Bind<T, Button>((h, b) => b.OnClick.AddListener(handler(h)));

    /// <summary>A round bubble with a caption or an icon (and an amount under the icon).</summary>
    private static UiNode Bubble<T>(string? caption, string? icon = null, Action<T, Image>? bindIcon = null, Action<T, Text>? bindAmount = null, Vector2? size = null)
        where T : Engine.Core.Component, new()
    {
        var s = size ?? BubbleSize;
        var node = Item<T>(new UiNode(typeof(T).Name) { Size = s }.Picture(SpritePaths.Bubble));
        if (icon != null)
        {
            var picture = new UiNode("Icon") { Anchor = Anchor.Centre, Position = new(0, 16), Size = new(84, 84) }.Picture(icon);
            node.Add(bindIcon == null ? picture : picture.Bind(bindIcon));
        }

        if (caption != null)
        {
            var text = new UiNode("Text") { Anchor = Anchor.Centre, Position = new(0, icon == null ? 14 * s.Y / BubbleSize.Y : -36), Size = new(s.X - 10, 56) }
                .Text(caption, TextStyles.Caption with { Size = icon == null ? 40 * s.X / BubbleSize.X : 30, Color = Palette.Ink });
            node.Add(bindAmount == null ? text : text.Bind(bindAmount));
        }

        return node;
    }

    // A speech box lets taps through to the bubbles about it.
    private static UiNode Talk<T>(Action<T, Text> bind) where T : Engine.Core.Component, new() =>
        Item<T>(new UiNode(typeof(T).Name)
        {
            Size = new(360, 110),
            Children =
            {
                new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(20, 12, 20, 12) }
                    .Text("", TextStyles.Caption with { Size = 30, Color = Palette.Ink })
                    .Bind(bind),
            },
        }.Sliced(SpritePaths.Panel).Capture<Image>(i => i.RaycastTarget = false));

    private static UiNode Timer() => Item<TimerHudItem>(new UiNode(nameof(TimerHudItem))
    {
        Size = new(120, 120),
        Children =
        {
            new UiNode("Progress") { Anchor = Anchor.Fill, Margin = 8 }
                .With<Image>(i =>
                {
                    i.SpritePath = SpritePaths.Ring;
                    i.Color = Palette.Amber;
                    i.Type = ImageType.Filled;
                    i.FillMethod = FillMethod.Radial360;
                    i.FillAmount = 1f;
                })
                .Bind<TimerHudItem, Image>((h, i) => h.progressImage = i),
            new UiNode("Text") { Anchor = Anchor.Fill }
                .Text("0", TextStyles.Caption with { Size = 40, Color = Palette.Ink })
                .Bind<TimerHudItem, Text>((h, t) => h.timerText = t),
        },
    }.Picture(SpritePaths.Ring));

    // Two stand one over the other at a station, and the stations side by side: a card is no wider than its
    // station's column, and two are no taller than the kitchen's wall under the home screen's strip.
    private static UiNode FoodCooking() => Item<FoodCookingHudItem>(new UiNode(nameof(FoodCookingHudItem))
    {
        Size = new(270, 124),
        Children =
        {
            new UiNode("Icon") { Anchor = Anchor.Left, Position = new(50, 12), Size = new(84, 84) }
                .With<Image>()
                .Bind<FoodCookingHudItem, Image>((h, i) => h.image = i),
            new UiNode("Count") { Anchor = Anchor.Left, Position = new(82, -26), Size = new(56, 36) }
                .Text("", TextStyles.Caption with { Color = Palette.ChiliRed })
                .Bind<FoodCookingHudItem, Text>((h, t) => h.countText = t),
            Bar<FoodCookingHudItem>("Slider", new(160, 16), new(45, 20), (h, s) => h.slider = s),
            new UiNode("CookTime") { Anchor = Anchor.Centre, Position = new(45, -20), Size = new(172, 36) }
                .Text("", TextStyles.Caption with { Size = 19 })
                .Bind<FoodCookingHudItem, Text>((h, t) => h.cookTimeText = t),
        },
    }.Sliced(SpritePaths.Panel));

    private static UiNode FoodCooking2() => Item<FoodCooking2HudItem>(new UiNode(nameof(FoodCooking2HudItem))
    {
        Size = new(120, 120),
        Children =
        {
            new UiNode("Show")
            {
                Anchor = Anchor.Fill,
                Children =
                {
                    new UiNode("Progress") { Anchor = Anchor.Fill, Margin = 8 }
                        .With<Image>(i =>
                        {
                            i.SpritePath = SpritePaths.Ring;
                            i.Color = Palette.Amber;
                            i.Type = ImageType.Filled;
                            i.FillMethod = FillMethod.Radial360;
                        })
                        .Bind<FoodCooking2HudItem, Image>((h, i) => h.progressImage = i),
                },
            }.Bind<FoodCooking2HudItem, GameObject>((h, go) => h.showTrans = go),
        },
    });

    private static UiNode Cat() => Item<CatHudItem>(new UiNode(nameof(CatHudItem))
    {
        Size = new(200, 40),
        Children = { Bar<CatHudItem>("Slider", new(200, 28), Vector2.Zero, (h, s) => h.slider = s) },
    });

    /// <summary>The hint button: a ring to tap and, after the tap, the hint text on a card.</summary>
    private static UiNode Tips() => Item<TipsHudItem>(new UiNode(nameof(TipsHudItem))
    {
        Size = new(140, 140),
        Children =
        {
            new UiNode("Ring")
            {
                Anchor = Anchor.Fill,
                Children = { new UiNode("Text") { Anchor = Anchor.Fill }.Text("!", TextStyles.Title with { Size = 72, Color = Palette.ChiliRed }) },
            }
                .Picture(SpritePaths.Ring)
                .With<Button>()
                .Bind<TipsHudItem, Button>((h, b) => b.OnClick.AddListener(h.OnClick))
                .Bind<TipsHudItem, GameObject>((h, go) => h.ringTrans = go),
            new UiNode("Content") { Anchor = Anchor.Centre, Position = new(0, 120), Size = new(560, 170), Active = false,
                Children =
                {
                    new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(24, 16, 24, 16) }
                        .Text("", TextStyles.Body with { Size = 34, Color = Palette.Ink })
                        .Bind<TipsHudItem, Text>((h, t) => h.tipsText = t),
                },
            }
                .Sliced(SpritePaths.Panel)
                .Bind<TipsHudItem, GameObject>((h, go) => h.contentTrans = go),
        },
    });

    /// <summary>
    /// The register's gold: a coin bubble with the amount, shown while there is gold to tap; above it the gain of a
    /// collection floats up and fades, through the taps over it.
    /// </summary>
    private static UiNode Register() => Item<CashRegisterHudItem>(new UiNode(nameof(CashRegisterHudItem))
    {
        Size = BubbleSize,
        Children =
        {
            new UiNode("Show")
            {
                Anchor = Anchor.Fill,
                Active = false,
                Children =
                {
                    new UiNode("Icon") { Anchor = Anchor.Centre, Position = new(0, 16), Size = new(84, 84) }.Picture(SpritePaths.Gold),
                    new UiNode("Gold") { Anchor = Anchor.Centre, Position = new(0, -36), Size = new(140, 56) }
                        .Text("0", TextStyles.Caption with { Size = 30, Color = Palette.Ink })
                        .Bind<CashRegisterHudItem, Text>((h, t) => h.goldText = t),
                },
            }
                .Picture(SpritePaths.Bubble)
                .With<Button>()
                .Bind<CashRegisterHudItem, Button>((h, b) => b.OnClick.AddListener(h.OnCollect))
                .Bind<CashRegisterHudItem, GameObject>((h, go) => h.showTrans = go),
            new UiNode(CollectNode) { Anchor = Anchor.Centre, Position = new(0, 110), Size = new(320, 70), Active = false }
                .Text("", TextStyles.OnBackdrop with { Size = 48, Color = Palette.Amber })
                .With<CanvasGroup>(g => g.BlocksRaycasts = false)
                .Bind<CashRegisterHudItem, Text>((h, t) => h.collectText = t),
        },
    }
        .With<ClipAnimation>(a =>
        {
            a.PlayAutomatically = false;
            a.AddClip(new AnimationClip(CashRegisterHudItem.CollectClip)
                .AddLinear(CollectNode, ClipProperty.AnchoredPositionY, (0, 110), (CollectTime, 230))
                .AddLinear(CollectNode, ClipProperty.Alpha, (0, 1), (CollectTime - 0.4f, 1), (CollectTime, 0))
                .AddLinear(CollectNode, ClipProperty.Active, (0, 1), (CollectTime, 0)));
        })
        .Bind<CashRegisterHudItem, ClipAnimation>((h, a) => h.collectAnim = a));

    private const string CollectNode = "Collect";
    private const float CollectTime = 1.2f;

    /// <summary>A thin progress bar: a dark track with an amber fill that the slider stretches.</summary>
    private static UiNode Bar<T>(string name, Vector2 size, Vector2 position, Action<T, Slider> bind) where T : class =>
        new UiNode(name)
        {
            Size = size, Position = position,
            Children =
            {
                new UiNode("Fill") { Anchor = Anchor.Fill }.Image(Palette.Amber)
                    .Bind<Slider, Engine.UI.RectTransform>((s, r) => s.FillRect = r),
            },
        }
            .Image(Palette.Bark)
            .With<Slider>(s => s.Interactable = false)
            .Bind(bind);
}
