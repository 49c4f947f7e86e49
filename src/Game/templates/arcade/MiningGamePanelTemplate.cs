using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.World.Physics;

/// <summary>
/// The mining game: the sky with the winch, the hook hanging from it, the layered earth with the buried items'
/// templates, a tap area over it all that shoots the hook, and the bar of points, time and exit.
/// </summary>
public static class MiningGamePanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(MiningGamePanel);

    public const float FieldWidth = 1000;
    public const float FieldHeight = 1150;

    /// <summary>Degrees a second the hook swings, and field units a second it shoots out (and comes back empty).</summary>
    public static readonly Vector2 Speed = new(50, 900);

    /// <summary>Where the swing starts, and the rope's rest length.</summary>
    public static readonly Vector2 Rest = new(50, 100);

    // Size of each buried kind's picture, by show type; the collider is a circle inside it.
    private static float ItemSize(int kind) => kind switch
    {
        1 => 80,
        2 => 120,
        3 => 170,
        4 => 100,
        _ => 150,
    };

    public static GameObject Build() => new ScreenNode(nameof(MiningGamePanel))
    {
        Children =
        {
            new UiNode("Sky") { Anchor = Anchor.Fill }.Picture(ArcadeSprites.MineSky),
            Game(),
            // Over the whole field, so a tap anywhere on it shoots; the bar's buttons lie above it.
            new UiNode("TapArea") { Anchor = Anchor.Fill }
                .Image(new Color(1f, 1f, 1f, 0f))
                .With<Button>()
                .Bind<MiningGamePanel, Button>((p, b) => b.OnClick.AddListener(p.OnCapture)),
            ArcadeNodes.TopBar<MiningGamePanel>(
                (p, b) => b.OnClick.AddListener(p.OnExit),
                (p, t) => p.integralInfo = t,
                (p, t) => p.m_time = t,
                "02:00"),
            ArcadeNodes.StepScore<MiningGamePanel>((p, go) => p.stepScore = go),
        },
    }.With<MiningGamePanel>().Build();

    private static UiNode Game()
    {
        var game = new UiNode("Game")
        {
            Anchor = Anchor.Bottom, Pivot = new(0.5f, 0f), Position = new(0, 30), Size = new(FieldWidth, 1460),
            Children =
            {
                new UiNode("Winch") { Anchor = Anchor.Top, Position = new(0, -110), Size = new(300, 180) }.Picture(ArcadeSprites.Winch),
                new UiNode("Grids") { Anchor = Anchor.Bottom, Pivot = new(0.5f, 0f), Size = new(FieldWidth, FieldHeight) }
                    .Picture(ArcadeSprites.MineSoil)
                    .Bind<MiningGame, RectTransform>((g, r) => g.m_grids = r),
                Swing(),
            },
        }
            .With<MiningGame>(g =>
            {
                g.m_speed = Speed;
                g.m_intValue = Rest;
            })
            .Bind<MiningGamePanel, MiningGame>((p, g) => p.m_miningGame = g);
        for (var kind = 1; kind <= ArcadeSprites.MineItemKinds; kind++)
        {
            game.Add(ItemTemplate(kind));
        }

        return game;
    }

    // The hook turns about the winch's pulley; the rope hangs from it and the claw sits at its end.
    private static UiNode Swing() => new UiNode("Swing")
    {
        Anchor = Anchor.Top, Position = new(0, -190), Size = new(10, 10),
        Children =
        {
            new UiNode("Rope") { Pivot = new(0.5f, 1f), Size = new(14, Rest.Y) }
                .Picture(ArcadeSprites.Rope)
                .Bind<MiningGame, RectTransform>((g, r) => g.m_hook.rope = r),
            new UiNode("Hook") { Pivot = new(0.5f, 1f), Position = new(0, -Rest.Y), Size = new(120, 96), Tag = MiningGame.HookTag }
                .Picture(ArcadeSprites.HookOpen)
                .With<CircleCollider2D>(c =>
                {
                    c.IsTrigger = true;
                    c.Radius = 40;
                    c.Offset = new Vector2(0, -52);
                })
                .Bind<MiningGame, RectTransform>((g, r) => g.m_hook.hook = r),
            new UiNode("Rope2") { Pivot = new(0.5f, 1f), Size = new(14, Rest.Y), Active = false }
                .Picture(ArcadeSprites.Rope)
                .Bind<MiningGame, RectTransform>((g, r) => g.m_hook.rope2 = r),
            new UiNode("Hook2")
            {
                Pivot = new(0.5f, 1f), Position = new(0, -Rest.Y), Size = new(120, 96), Active = false,
                Children =
                {
                    new UiNode("Mount") { Position = new(0, -40), Size = new(10, 10) }
                        .Bind<MiningGame, Transform>((g, t) => g.m_hook.mountNode = t),
                },
            }
                .Picture(ArcadeSprites.HookClosed)
                .Bind<MiningGame, RectTransform>((g, r) => g.m_hook.hook2 = r),
        },
    }.Bind<MiningGame, RectTransform>((g, r) => g.m_hook.swing = r);

    private static UiNode ItemTemplate(int kind)
    {
        var size = ItemSize(kind);
        return new UiNode(MiningGame.ItemTemplatePrefix + kind.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Size = new(size, size), Active = false }
            .Picture(ArcadeSprites.MineItem(kind))
            .With<CircleCollider2D>(c => c.Radius = size * 0.42f)
            .With<MiningGameItem>();
    }
}
