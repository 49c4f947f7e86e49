/*
 * Builds the two draw animation screens from one generic method, to which BuildPot and BuildFood
 * give the panel type, clip name, length and turning direction. The nodes and the clip belong
 * together, because the clip's tracks find their nodes by path. The panel receives the animation
 * and the clip's name, and both the skip button and the escape action lead to its OnSkip.
 */
using Engine.Core;
using Engine.Motion;
using Engine.UI.Building;
using Engine.UI.Controls;

/// <summary>
/// The two draw animations: the lab's picture turning in its rays over a dimmed screen, then a flash, with a skip
/// button. The pot-base one turns one way with golden sparks, the dish one the other way and a little longer.
/// </summary>
public static class RecieveFusionPanelTemplates
{
    public const string PotPath = PanelTemplates.UiPath + nameof(Recieve_PotFusionPanel);
    public const string FoodPath = PanelTemplates.UiPath + nameof(Recieve_FoodFusionPanel);
    public const string PotClip = "A_Recieve_Pot";
    public const string FoodClip = "A_Recieve_Food";

    /// <summary>
    /// The last argument is a sign: 1 turns the rays to 200 degrees and the spark to -360, while -1
    /// in BuildFood mirrors both and the icon's rocking.
    /// </summary>
    public static GameObject BuildPot() => Build<Recieve_PotFusionPanel>(PotClip, 1.6f, 1);

    public static GameObject BuildFood() => Build<Recieve_FoodFusionPanel>(FoodClip, 1.8f, -1);

    /// <summary>
    /// The constraint to RecieveFusionBasePanel is what lets the shared lambdas reach anim,
    /// animName and OnSkip for either panel.
    /// </summary>
    private static GameObject Build<T>(string clip, float length, int turn) where T : RecieveFusionBasePanel, new() =>
        new ScreenNode(typeof(T).Name)
        {
            Children =
            {
                new UiNode("Stage")
                {
                    Size = new(760, 760),
                    Children =
                    {
                        new UiNode("Rays") { Anchor = Anchor.Fill }.Picture(ResearchSprites.Rays),
                        new UiNode("Icon") { Size = new(320, 320) }.Picture(HomeSprites.Develop),
                        new UiNode("Spark") { Position = new(170, 170), Size = new(140, 140) }.Picture(FacilityScreenSprites.Sparkle),
                    },
                },
                new UiNode("Caption") { Position = new(0, -470), Size = new(420, 96) }
                    .Sliced(SpritePaths.Chip)
                    .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("研发中……", TextStyles.OnBackdrop with { Size = 44 })),
                new UiNode("SkipBtn") { Anchor = Anchor.Bottom, Position = new(0, 220), Size = new(300, 110) }
                    .Button("跳过", ButtonLook.Yellow)
                    .Bind<T, Button>((p, b) => b.OnClick.AddListener(p.OnSkip)),
            },
        }
            .Image(Palette.Hex(0x1E0F06, 0.78f))
            .With<ClipAnimation>(a =>
            {
                // Nothing moves when the screen appears; the clip waits until it is played by
                // code.
                a.PlayAutomatically = false;
                // Renaming or moving Stage, Rays, Icon or Spark means changing these paths too.
                // Key times must keep rising: the icon's scale has keys at 1.2 and length - 0.2,
                // which is 1.4 for the pot base and 1.6 for the dish, so a length of 1.4 or less
                // would break the order.
                a.AddClip(new AnimationClip(clip)
                    .AddLinear("Stage/Rays", ClipProperty.Rotation, (0f, 0f), (length, 200f * turn))
                    .AddLinear("Stage/Rays", ClipProperty.Scale, (0f, 0.4f), (0.4f, 1.1f), (length, 1f))
                    .AddLinear("Stage/Icon", ClipProperty.Rotation, (0f, 0f), (0.3f, -12f * turn), (0.6f, 12f * turn), (0.9f, -8f * turn), (1.2f, 0f))
                    .AddLinear("Stage/Icon", ClipProperty.Scale, (0f, 0.6f), (1.2f, 1f), (length - 0.2f, 1.25f), (length, 1.4f))
                    .AddLinear("Stage/Spark", ClipProperty.Scale, (0f, 0f), (0.5f, 1f), (1f, 0.4f), (length, 1.2f))
                    .AddLinear("Stage/Spark", ClipProperty.Rotation, (0f, 0f), (length, -360f * turn)));
            })
            .Bind<T, ClipAnimation>((p, a) =>
            {
                p.anim = a;
                // The same string that named the clip above, so the panel can ask for it by name.
                p.animName = clip;
            })
            .With<EscapeMonitor>()
            .Bind<T, EscapeMonitor>((p, m) => m.escapeAction.AddListener(p.OnSkip))
            .With<T>()
            .Build();
}
