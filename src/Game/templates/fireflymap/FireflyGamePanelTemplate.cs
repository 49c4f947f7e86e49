/*
 * Builds the screen of the firefly catching game and returns the finished GameObject. Build
 * describes the tree, with one background per map kind, the play area, the top bar and the reward
 * dialog, and attaches FireflyGamePanel with its music and game time. Bind callbacks fill the
 * panel's fields and hook up the buttons, while a Capture step looks up the backgrounds by name
 * and so needs the nodes to exist. The firefly and the jar carry their own clips, timed by the
 * constants at the top of the class.
 */
using System.Globalization;
using Engine.Core;
using Engine.Motion;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The firefly catching game: the night scene of the map played (one background per map), the play area the
/// fireflies appear and fly in, with the hidden firefly and jar templates, the bar of time, coins and the way
/// out, and the reward view that pays the catches and leads back to the map.
/// </summary>
public static class FireflyGamePanelTemplate
{
    /// <summary>
    /// This path and the root node's name in Build both come from the panel's class name, so
    /// renaming the class changes them together.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(FireflyGamePanel);

    public const float AreaWidth = 940;
    public const float AreaHeight = 1180;
    public const float FireflySize = 150;
    public const float ShowTime = 0.4f;
    public const float TwinkleTime = 1.2f;
    public const float HideTime = 0.5f;
    public const float BottleTime = 0.8f;

    public static GameObject Build()
    {
        var content = FireflyMapContent.Shipped();
        var root = new ScreenNode(nameof(FireflyGamePanel));
        for (var t = 1; t <= FireflyMapContent.MapKinds; t++)
        {
            // Map kinds count from 1, and the name carries the number that the Capture step below
            // searches for. Bg1 alone starts active.
            root.Add(new UiNode("Bg" + t.ToString(CultureInfo.InvariantCulture)) { Anchor = Anchor.Fill, Active = t == 1 }.Picture(FireflyMapSprites.GameBg(t)));
        }

        root.Add(new UiNode("Hint") { Anchor = Anchor.Bottom, Position = new(0, 90), Size = new(900, 70) }
            .Text("点击萤火虫进行捕捉", FireflyMapPanelTemplate.OnNight with { Size = 40 }));
        root.Add(PlayArea());
        root.Add(TopBar());
        root.Add(RewardView());
        return root
            .Image(FireflyMapPanelTemplate.Night)
            .With<FireflyGamePanel>(p =>
            {
                p.audioClip = Runtime.Current.Resources.Load<Engine.Audio.AudioClip>(Olvane.SoundLibrary.MusicFirefly);
                // The length of a game comes from the shipped map data, so it is changed there and
                // not among the constants above.
                p.gameTime = content.GameTime;
            })
            .Capture<FireflyGamePanel>(p =>
            {
                // The array counts from 0 and the map kinds from 1, so Bg1 goes to index 0 and Bg2
                // to index 1.
                var bgs = new GameObject[FireflyMapContent.MapKinds];
                for (var t = 1; t <= bgs.Length; t++)
                {
                    // The result of Find is used without a null check, so a background renamed in
                    // the loop above but not here makes the build fail.
                    bgs[t - 1] = p.Transform.Find("Bg" + t.ToString(CultureInfo.InvariantCulture))!.GameObject;
                }

                p.mapBgTrans = bgs;
            })
            .Build();
    }

    /// <summary>
    /// The panel takes this node's rect as randomRangeRect, and the Fireflies node inside fills it,
    /// so fireflyLayer covers the same 940 by 1180 area.
    /// </summary>
    private static UiNode PlayArea() => new UiNode("PlayArea")
    {
        Anchor = Anchor.Centre, Position = new(0, -80), Size = new(AreaWidth, AreaHeight),
        Children =
        {
            new UiNode("Fireflies")
            {
                // The template's root holds the Button on a fully transparent Image, and the
                // visible Body blocks no raycasts. Taps therefore land on the root, whose 150 by
                // 150 area keeps its size while the clips scale Body.
                Anchor = Anchor.Fill,
                Children = { FireflyTemplate() },
            }.Bind<FireflyGamePanel, Transform>((p, t) => p.fireflyLayer = t),
            BottleTemplate(),
        },
    }.Bind<FireflyGamePanel, RectTransform>((p, r) => p.randomRangeRect = r);

    // The glow is a child, so the clips fade and swell it while the firefly's own scale stays its drawn size.
    private static UiNode FireflyTemplate() => new UiNode("Firefly")
    {
        Size = new(FireflySize, FireflySize),
        Children =
        {
            new UiNode("Body") { Anchor = Anchor.Fill }
                .Picture(FireflyMapSprites.Firefly)
                .With<CanvasGroup>(g => g.BlocksRaycasts = false),
        },
    }
        .Image(new Color(1f, 1f, 1f, 0f))
        .With<Button>()
        .With<ClipAnimation>(FireflyClips)
        .With<Firefly>()
        .Bind<Firefly, ClipAnimation>((f, a) => f.anim = a)
        .Bind<Firefly, Button>((f, b) => b.OnClick.AddListener(f.OnCatch))
        .Bind<FireflyGamePanel, Firefly>((p, f) => p.fireflyTemplate = f);

    /// <summary>
    /// The tracks address the child by its name, Body, so renaming that node means changing the
    /// name here too.
    /// </summary>
    private static void FireflyClips(ClipAnimation a)
    {
        a.PlayAutomatically = false;
        // Ends at alpha 1 and scale 1, the values the loop clip starts from, so passing from one
        // to the other shows no jump.
        a.AddClip(new AnimationClip(Firefly.StartClip)
            .AddLinear("Body", ClipProperty.Alpha, (0, 0f), (ShowTime, 1f))
            .AddLinear("Body", ClipProperty.Scale, (0, 0.3f), (ShowTime, 1f)));
        // The last keys repeat the first, so the loop closes smoothly: alpha goes from 1 to 0.65
        // at 0.6 and is back at 1 at 1.2.
        a.AddClip(new AnimationClip(Firefly.LoopClip, ClipWrapMode.Loop)
            .AddLinear("Body", ClipProperty.Alpha, (0, 1f), (TwinkleTime / 2, 0.65f), (TwinkleTime, 1f))
            .AddLinear("Body", ClipProperty.Scale, (0, 1f), (TwinkleTime / 2, 0.9f), (TwinkleTime, 1f)));
        a.AddClip(new AnimationClip(Firefly.EndClip)
            .AddLinear("Body", ClipProperty.Alpha, (0, 1f), (HideTime, 0f))
            .AddLinear("Body", ClipProperty.Scale, (0, 1f), (HideTime, 0.6f)));
    }

    /// <summary>
    /// The clip moves the child Jar, so the bottle's own position stays where it was put while the
    /// picture rises. Jar blocks no raycasts, so it does not take taps meant for a firefly beneath
    /// it.
    /// </summary>
    private static UiNode BottleTemplate() => new UiNode("Bottle")
    {
        Size = new(130, 160),
        Children =
        {
            new UiNode("Jar") { Anchor = Anchor.Fill }
                .Picture(FireflyMapSprites.Bottle)
                .With<CanvasGroup>(g => g.BlocksRaycasts = false),
        },
    }
        .With<ClipAnimation>(a =>
        {
            a.PlayAutomatically = false;
            // The keys at 0.16 and 0.3 are fixed and not tied to BottleTime, so BottleTime has to
            // stay above 0.3 for the pop to end before the jar is gone.
            a.AddClip(new AnimationClip(FireflyBottle.PopClip)
                .AddLinear("Jar", ClipProperty.Scale, (0, 0.4f), (0.16f, 1.15f), (0.3f, 1f))
                .AddLinear("Jar", ClipProperty.AnchoredPositionY, (0, 0f), (BottleTime, 90f))
                .AddLinear("Jar", ClipProperty.Alpha, (0, 1f), (BottleTime * 0.6f, 1f), (BottleTime, 0f)));
        })
        .With<FireflyBottle>()
        .Bind<FireflyBottle, ClipAnimation>((b, a) => b.anim = a)
        .Bind<FireflyGamePanel, GameObject>((p, go) => p.bottleTemplate = go);

    // Under the top panel, which stays over every screen: the way out, the coins held, the time left.
    private static UiNode TopBar() => new UiNode("TopBar")
    {
        Anchor = Anchor.TopEdge, Pivot = new(0.5f, 1f), Position = new(0, -225), Size = new(0, 170),
        Children =
        {
            new UiNode("CloseBtn") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(36, -6), Size = new(220, 110) }
                .Button("结束", ButtonLook.Red)
                .Bind<FireflyGamePanel, Button>((p, b) => b.OnClick.AddListener(p.OnClosePanel)),
            new UiNode("Coin")
            {
                Anchor = Anchor.Centre, Position = new(0, -6), Size = new(340, 110),
                Children =
                {
                    new UiNode("Icon") { Anchor = Anchor.Left, Position = new(60, 0), Size = new(96, 96) }.Picture(FireflyMapSprites.Coin),
                    new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(120, 0, 24, 0) }
                        .Text("0", ArcadeNodes.Counter)
                        .Bind<FireflyGamePanel, Text>((p, t) => p.fireflyCoinText = t),
                },
            }.Sliced(SpritePaths.Chip),
            new UiNode("Time")
            {
                Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-36, -6), Size = new(280, 110),
                Children =
                {
                    new UiNode("Label") { Anchor = Anchor.Top, Position = new(0, 14), Size = new(260, 40) }.Text("剩余时间", TextStyles.Caption with { Color = Palette.Glow }),
                    new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(16, 0, 16, 8) }
                        .Text("0", ArcadeNodes.Counter)
                        .Bind<FireflyGamePanel, Text>((p, t) => p.timeText = t),
                },
            }.Sliced(SpritePaths.Chip),
        },
    }.Sliced(SpritePaths.TitleBar);

    /// <summary>
    /// Starts inactive, and the panel holds it as rewardView. The amount reads 0 until something
    /// writes rewardNumText, so that belongs before the view is shown.
    /// </summary>
    private static UiNode RewardView() => Widget.Dialog(
        new UiNode("RewardView") { Active = false },
        "捕捉结束",
        new(820, 640),
        new Node[]
        {
            new UiNode("Caught") { Anchor = Anchor.Top, Position = new(0, -190), Size = new(700, 60) }
                .Text("本次捕获的萤火虫换成了萤火虫币", TextStyles.Body),
            new UiNode("Reward")
            {
                Anchor = Anchor.Centre, Position = new(0, 0), Size = new(360, 130),
                Children =
                {
                    new UiNode("Icon") { Anchor = Anchor.Left, Position = new(70, 0), Size = new(120, 120) }.Picture(FireflyMapSprites.Coin),
                    new UiNode("Num") { Anchor = Anchor.Fill, Margin = new Insets(150, 0, 20, 0) }
                        .Text("0", TextStyles.Title with { Size = 80, Color = Palette.Amber, Outline = Palette.Bark, OutlineWidth = 3f })
                        .Bind<FireflyGamePanel, Text>((p, t) => p.rewardNumText = t),
                },
            },
        },
        new UiNode("OkBtn") { Size = new(340, 120) }
            .Button("领取", ButtonLook.Yellow)
            .Bind<FireflyGamePanel, Button>((p, b) => b.OnClick.AddListener(p.OnHideRewardView)))
        .Bind<FireflyGamePanel, GameObject>((p, go) => p.rewardView = go);
}
