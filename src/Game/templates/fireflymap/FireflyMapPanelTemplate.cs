/*
 * Builds the firefly map screen and the data its panel works from. Build adds a map node and a
 * signpost for each map kind, then joins them with the top bar and the confirm dialog under one
 * root. Bind callbacks fill FireflyMapPanel's fields and hook up the buttons, while a Capture step
 * finds nodes by name and lists them with their stage data. MapNode and JumpNode give the names
 * both for creating the nodes and for finding them. FireflyMapButton serves lanterns and signposts
 * alike, told apart by isJump.
 */
using System.Globalization;
using Engine.Core;
using Engine.Motion;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Typography;

/// <summary>
/// The firefly map: the action points and coins under the top bar, the three maps laid on one another (one shown)
/// with their stage lanterns, the signposts to the other maps along the bottom, and the confirm box that asks
/// before a trip or a game costs anything. Stages and costs come from the firefly map data.
/// </summary>
public static class FireflyMapPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(FireflyMapPanel);

    public const float MapWidth = 980;
    public const float MapHeight = 1220;
    public const float ClickTime = 0.35f;
    public const float IdleTime = 3f;

    /// <summary>
    /// FireflyGamePanelTemplate uses this colour and OnNight as well, so a change here shows on the
    /// game screen too.
    /// </summary>
    public static readonly Color Night = Palette.Hex(0x14203A);
    public static readonly TextStyle OnNight = TextStyles.OnBackdrop with { Outline = Palette.Hex(0x0B1324, 0.9f) };

    /// <summary>The name of a map kind's node.</summary>
    public static string MapNode(int mapType) => mapType switch
    {
        1 => "Camp",
        2 => "Forest",
        _ => "Lake",
    };

    /// <summary>
    /// The index counts from 0, unlike the map kinds, so the first lantern is Stage0.
    /// </summary>
    public static string StageNode(int index) => "Stage" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// JumpNode(2) gives JumpForest. MapNode answers Lake for every number but 1 and 2, so a
    /// further kind needs a name of its own there, or the lookups in MapItems could not tell the
    /// two apart.
    /// </summary>
    public static string JumpNode(int mapType) => "Jump" + MapNode(mapType);

    public static GameObject Build()
    {
        var content = FireflyMapContent.Shipped();
        var maps = new UiNode("Maps")
        {
            Anchor = Anchor.Centre, Position = new(0, -60), Size = new(MapWidth, MapHeight),
        }
            .With<ClipAnimation>(Clips)
            .Bind<FireflyMapPanel, ClipAnimation>((p, a) => p.anim = a);
        // Laid out in a row that skips the hidden signpost, so the two shown ones stand centred.
        var jumps = new UiNode("JumpBar") { Anchor = Anchor.BottomEdge, Pivot = new(0.5f, 0f), Position = new(0, 40), Size = new(0, 220) }
            .With<HorizontalLayoutGroup>(l =>
            {
                // A sign is 300 wide, so two of them with this gap take 300 + 80 + 300 = 680.
                l.Spacing = 80;
                l.ChildAlignment = TextAnchor.MiddleCenter;
                // With control and expansion off, the layout places the signs but leaves them
                // their own size of 300 by 210, and the gap does not grow to fill the bar.
                l.ChildControlWidth = false;
                l.ChildControlHeight = false;
                l.ChildForceExpandWidth = false;
                l.ChildForceExpandHeight = false;
            });
        for (var t = 1; t <= FireflyMapContent.MapKinds; t++)
        {
            // This can be null. The map and its sign are made all the same, with an empty name and
            // no lanterns, so the lookups in MapItems still find their nodes.
            var map = content.MapOf(t);
            maps.Add(Map(t, map));
            jumps.Add(Jump(t, map?.Name ?? ""));
        }

        // Clips finds this node by its name to change its alpha. It covers the whole map area, so
        // it must not block raycasts, or it could keep taps from the lanterns.
        maps.Add(new UiNode("Glow") { Anchor = Anchor.Fill }.Picture(SpritePaths.SoftDot).With<CanvasGroup>(g => g.BlocksRaycasts = false));

        return new ScreenNode(nameof(FireflyMapPanel))
        {
            Children =
            {
                maps,
                jumps,
                TopBar(),
                Confirm(content.JumpMapCost),
            },
        }
            .Image(Night)
            .With<FireflyMapPanel>(p =>
            {
                p.audioClip = Runtime.Current.Resources.Load<Engine.Audio.AudioClip>(Olvane.SoundLibrary.MusicFirefly);
                // Confirm gets the same number and writes it into its text once, so changing
                // jumpMapCost on the panel later would not alter the wording.
                p.jumpMapCost = content.JumpMapCost;
            })
            .Capture<FireflyMapPanel>(p =>
            {
                p.mapItemDatas = MapItems(p, content);
                // The path relies on the chip having a child named Amount. If nothing is found,
                // the field is left null and no error is raised here.
                p.fireflyApText = p.Transform.Find("TopBar/Ap/Amount")?.GameObject.GetComponent<Text>();
                p.fireflyCoinText = p.Transform.Find("TopBar/Coin/Amount")?.GameObject.GetComponent<Text>();
            })
            .Build();
    }

    // The panel's maps, each with its picture, its signpost and its stages in button order.
    private static List<FireflyMapPanel.MapItemData> MapItems(FireflyMapPanel p, FireflyMapContent content)
    {
        var items = new List<FireflyMapPanel.MapItemData>();
        for (var t = 1; t <= FireflyMapContent.MapKinds; t++)
        {
            // A kind without a map gets an empty list, so its stageDatas is an empty array and not
            // null.
            var stages = content.MapOf(t)?.Stages ?? new List<FireflyMapContent.Stage>();
            var data = new FireflyMapPanel.StageData[stages.Count];
            for (var i = 0; i < stages.Count; i++)
            {
                // Map walks the same list in the same order, so data[i] belongs to the lantern
                // whose button carries index i. Sorting or skipping in one loop alone would pair
                // lanterns with the wrong stage.
                data[i] = StageOf(stages[i]);
            }

            // The cast is not checked, so the values of MapType have to follow the kinds, from 1.
            // Items are added in that order, which puts kind t at position t - 1.
            items.Add(new FireflyMapPanel.MapItemData
            {
                mapType = (FireflyMapPanel.MapType)t,
                mapTrans = p.Transform.Find("Maps/" + MapNode(t))?.GameObject,
                jumpBtn = p.Transform.Find("JumpBar/" + JumpNode(t))?.GameObject,
                stageDatas = data,
            });
        }

        return items;
    }

    /// <summary>
    /// Takes over the values for playing a stage. X and Y are left out, as they serve to place the
    /// lantern in Stage.
    /// </summary>
    public static FireflyMapPanel.StageData StageOf(FireflyMapContent.Stage s) => new()
    {
        name = s.Name,
        playCost = s.PlayCost,
        initRange = s.InitRange,
        generateRange = s.GenerateRange,
        generateIntervalRange = s.GenerateIntervalRange,
        sizeRange = s.SizeRange,
        moveDistanceRange = s.MoveDistanceRange,
        moveDurationRange = s.MoveDurationRange,
    };

    // A map settling in when it is shown, then its night air breathing slowly.
    private static void Clips(ClipAnimation a)
    {
        a.PlayAutomatically = false;
        // The scale passes 1.02 at 0.35 * 0.6 = 0.21 and settles at 1. The glow ends at 0.2, where
        // the idle clip begins, so the two join without a jump.
        a.AddClip(new AnimationClip(FireflyMapPanel.ClickClip)
            .AddLinear("", ClipProperty.Scale, (0, 0.94f), (ClickTime * 0.6f, 1.02f), (ClickTime, 1f))
            .AddLinear("Glow", ClipProperty.Alpha, (0, 0.5f), (ClickTime, 0.2f)));
        a.AddClip(new AnimationClip(FireflyMapPanel.IdleClip, ClipWrapMode.Loop)
            .AddLinear("Glow", ClipProperty.Alpha, (0, 0.2f), (IdleTime / 2, 0.4f), (IdleTime, 0.2f)));
    }

    private static UiNode Map(int mapType, FireflyMapContent.Map? map)
    {
        // The maps all fill the same area, so one at a time should be active; kind 1 is the one
        // shown at first.
        var node = new UiNode(MapNode(mapType))
        {
            Anchor = Anchor.Fill, Active = mapType == 1,
            Children =
            {
                new UiNode("Name") { Anchor = Anchor.Top, Position = new(0, -70), Size = new(520, 100) }
                    .Sliced(SpritePaths.Chip)
                    .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text(map?.Name ?? "", OnNight with { Size = 54 })),
            },
        }.Picture(FireflyMapSprites.Map(mapType));
        var stages = map?.Stages ?? new List<FireflyMapContent.Stage>();
        for (var i = 0; i < stages.Count; i++)
        {
            node.Add(Stage(i, stages[i]));
        }

        return node;
    }

    /// <summary>
    /// The transparent Image under the Button spans the whole 240 by 280 box, so the name and the
    /// cost can be tapped as well as the lantern. The cost is written once, when the tree is built.
    /// </summary>
    private static UiNode Stage(int index, FireflyMapContent.Stage stage) => new UiNode(StageNode(index))
    {
        Position = new(stage.X, stage.Y), Size = new(240, 280),
        Children =
        {
            new UiNode("Lantern") { Anchor = Anchor.Top, Position = new(0, -90), Size = new(150, 180) }.Picture(FireflyMapSprites.Stage),
            new UiNode("Name") { Anchor = Anchor.Bottom, Position = new(0, 70), Size = new(240, 56) }
                .Sliced(SpritePaths.Chip)
                .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text(stage.Name, TextStyles.Caption with { Size = 32, Color = Palette.Cream })),
            new UiNode("Cost")
            {
                Anchor = Anchor.Bottom, Position = new(0, 20), Size = new(120, 44),
                Children =
                {
                    new UiNode("Icon") { Anchor = Anchor.Left, Position = new(22, 0), Size = new(44, 44) }.Picture(FireflyMapSprites.Ap),
                    new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(48, 0, 0, 0) }
                        .Text(stage.PlayCost.ToString(CultureInfo.InvariantCulture), OnNight with { Size = 34 }),
                },
            },
        },
    }
        .Image(new Color(1f, 1f, 1f, 0f))
        .With<Button>()
        .With<FireflyMapButton>(b => b.index = index)
        .Bind<FireflyMapButton, Button>((m, b) => b.OnClick.AddListener(m.OnClick));

    private static UiNode Jump(int mapType, string name) => new UiNode(JumpNode(mapType))
    {
        Size = new(300, 210),
        Children =
        {
            new UiNode("Text") { Anchor = Anchor.Top, Position = new(0, -62), Size = new(240, 60) }
                .Text(name, TextStyles.Button with { Size = 42, Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 2f }),
            new UiNode("Go") { Anchor = Anchor.Bottom, Position = new(0, 36), Size = new(200, 50) }
                .Text("前往", TextStyles.Caption with { Size = 32, Color = Palette.Glow }),
        },
    }
        .Picture(FireflyMapSprites.Sign)
        .With<Button>()
        .With<FireflyMapButton>(b =>
        {
            // The meaning of index depends on isJump: here it is a map kind counted from 1, on a
            // lantern a stage position counted from 0. Both call the same OnClick, so the flag and
            // the number have to be set together.
            b.index = mapType;
            b.isJump = true;
        })
        .Bind<FireflyMapButton, Button>((m, b) => b.OnClick.AddListener(m.OnClick));

    // Under the top panel, which stays over every screen: points and coins at the left, the way out at the right.
    private static UiNode TopBar() => new UiNode("TopBar")
    {
        Anchor = Anchor.TopEdge, Pivot = new(0.5f, 1f), Position = new(0, -225), Size = new(0, 150),
        Children =
        {
            Widget.CurrencyChip(new UiNode("Ap") { Anchor = Anchor.Left, Position = new(190, -6), Size = new(300, 84) }, FireflyMapSprites.Ap),
            Widget.CurrencyChip(new UiNode("Coin") { Anchor = Anchor.Left, Position = new(520, -6), Size = new(300, 84) }, FireflyMapSprites.Coin),
            Widget.CloseButton(new UiNode("CloseBtn") { Anchor = Anchor.Right, Position = new(-80, -6) })
                .Bind<FireflyMapPanel, Button>((p, b) => b.OnClick.AddListener(p.OnClosePanel)),
        },
    }.Sliced(SpritePaths.TitleBar);

    /// <summary>
    /// One dialog serves two questions. JumpMap and PlayGame fill the same area, each with its own
    /// text and OK button, and share the cancel button, so they would overlap if both were active.
    /// The panel holds both groups, and the dialog itself, to switch them.
    /// </summary>
    private static UiNode Confirm(int jumpCost)
    {
        var cost = jumpCost.ToString(CultureInfo.InvariantCulture);
        return Widget.Dialog(
            new UiNode("Confirm") { Active = false },
            "提示",
            new(840, 600),
            new Node[]
            {
                new UiNode("JumpMap")
                {
                    Anchor = Anchor.Fill,
                    Children =
                    {
                        new UiNode("Text") { Anchor = Anchor.Centre, Position = new(0, 40), Size = new(700, 160) }
                            .Text("前往新的地点需要消耗 " + cost + " 点活动体力，确定前往吗？", TextStyles.Body with { Size = 40 }),
                        OkButton().Bind<FireflyMapPanel, Button>((p, b) => b.OnClick.AddListener(p.OnJumpToMap)),
                    },
                }.Bind<FireflyMapPanel, GameObject>((p, go) => p.jumpMapTrans = go),
                new UiNode("PlayGame")
                {
                    Anchor = Anchor.Fill,
                    Children =
                    {
                        new UiNode("Cost")
                        {
                            // The text is aligned right and stops 100 short of the edge, where the
                            // icon of 80 stands, so a number of any length ends beside it. It
                            // stays empty until confirmText is written.
                            Anchor = Anchor.Centre, Position = new(0, 80), Size = new(320, 90),
                            Children =
                            {
                                new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(0, 0, 100, 0) }
                                    .Text("", TextStyles.Body with { Size = 42, Alignment = TextAnchor.MiddleRight })
                                    .Bind<FireflyMapPanel, Text>((p, t) => p.confirmText = t),
                                new UiNode("Icon") { Anchor = Anchor.Right, Position = new(-46, 0), Size = new(80, 80) }.Picture(FireflyMapSprites.Ap),
                            },
                        },
                        new UiNode("Hint") { Anchor = Anchor.Centre, Position = new(0, -20), Size = new(700, 70) }
                            .Text("开始捕捉萤火虫吧！", TextStyles.Body with { Size = 38 }),
                        OkButton().Bind<FireflyMapPanel, Button>((p, b) => b.OnClick.AddListener(p.OnPlayGame)),
                    },
                }.Bind<FireflyMapPanel, GameObject>((p, go) => p.playGameTrans = go),
                new UiNode("CancelBtn") { Anchor = Anchor.Bottom, Position = new(-170, Widget.DialogButtonY), Size = new(300, 120) }
                    .Button("取消", ButtonLook.Red)
                    .Bind<FireflyMapPanel, Button>((p, b) => b.OnClick.AddListener(p.HideConfirmPanel)),
            })
            .Bind<FireflyMapPanel, GameObject>((p, go) => p.confirmPanel = go);
    }

    /// <summary>
    /// Makes a new node on each call, since the two questions need separate buttons with different
    /// handlers. At 170 it mirrors the cancel button at -170; both are 300 wide, which leaves 40
    /// between them.
    /// </summary>
    private static UiNode OkButton() =>
        new UiNode("OkBtn") { Anchor = Anchor.Bottom, Position = new(170, Widget.DialogButtonY), Size = new(300, 120) }.Button("确定", ButtonLook.Yellow);
}
