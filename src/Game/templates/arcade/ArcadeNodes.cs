/*
 * Supplies two node builders that are generic over the panel type, so different screens can place
 * the same parts. Each takes callbacks that it passes to Bind, and through them the panel stores
 * the built texts and objects or hooks up its exit button. The returned nodes are not built here;
 * the calling template adds them to its own tree, as CardGamePanelTemplate does.
 */
using Engine.Core;
using Engine.Motion;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>The parts the two arcade game screens share: the bar of points, time and exit, and the rising "+ n".</summary>
public static class ArcadeNodes
{
    /// <summary>
    /// Shared by the points and the time, so both counters change together.
    /// </summary>
    public static readonly TextStyle Counter = TextStyles.Title with { Size = 52, Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 3f };

    /// <summary>
    /// The bar under the top panel (which stays over every screen): exit at the left, the game's points in the
    /// middle, the time left at the right.
    /// </summary>
    public static UiNode TopBar<T>(Action<T, Button> exit, Action<T, Text> points, Action<T, Text> time, string timeText)
        where T : class => new UiNode("TopBar")
    {
        // The pivot is on the top edge, so the bar starts 225 below its anchor and, being 180
        // high, ends at 405.
        Anchor = Anchor.TopEdge, Pivot = new(0.5f, 1f), Position = new(0, -225), Size = new(0, 180),
        Children =
        {
            new UiNode("ExitBtn") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(36, -10), Size = new(220, 110) }
                .Button("退出", ButtonLook.Red)
                .Bind(exit),
            new UiNode("Integral")
            {
                Anchor = Anchor.Centre, Position = new(0, -10), Size = new(360, 110),
                Children =
                {
                    new UiNode("Icon") { Anchor = Anchor.Left, Position = new(60, 0), Size = new(96, 96) }.Picture(ArcadeSprites.Point),
                    new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(120, 0, 24, 0) }.Text("0", Counter).Bind(points),
                },
            }.Sliced(SpritePaths.Chip),
            new UiNode("Time")
            {
                Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-36, -10), Size = new(280, 110),
                Children =
                {
                    new UiNode("Label") { Anchor = Anchor.Top, Position = new(0, 14), Size = new(260, 40) }.Text("剩余时间", TextStyles.Caption with { Color = Palette.Glow }),
                    new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(16, 0, 16, 8) }.Text(timeText, Counter).Bind(time),
                },
            }.Sliced(SpritePaths.Chip),
        },
    }.Sliced(SpritePaths.TitleBar);

    /// <summary>The template of the rising "+ n", hidden; its text is the amount the screen fills in.</summary>
    public static UiNode StepScore<T>(Action<T, GameObject> bind) where T : class => new UiNode("StepScore")
    {
        // This outer node holds the place and the animation, while the clip moves the Body child.
        // The position set here can thus change without touching the clip's keys.
        Anchor = Anchor.Top, Position = new(0, -480), Size = new(400, 110), Active = false,
        Children =
        {
            new UiNode("Body")
            {
                // The CanvasGroup lets one alpha curve fade the icon and text together, and with
                // raycasts off the rising number does not swallow taps.
                Anchor = Anchor.Fill,
                Children =
                {
                    new UiNode("Icon") { Anchor = Anchor.Left, Position = new(70, 0), Size = new(90, 90) }.Picture(ArcadeSprites.Point),
                    new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(130, 0, 0, 0) }
                        .Text("", TextStyles.OnBackdrop with { Size = 72, Color = Palette.Amber, Alignment = TextAnchor.MiddleLeft }),
                },
            }.With<CanvasGroup>(g => g.BlocksRaycasts = false),
        },
    }
        .With<ClipAnimation>(a =>
        {
            // Must match the name of the clip added below. Automatic play is off, so the clip has
            // to be started by code.
            a.DefaultClip = "show";
            a.PlayAutomatically = false;
            // Body pops from half size to 1.2 and settles at 1 by 0.28, while rising 200 over
            // ShowTime. It stays opaque until 0.4 before the end and then fades, so ShowTime must
            // be more than 0.4 for the alpha keys to stay in order.
            a.AddClip(new AnimationClip("show")
                .AddLinear("Body", ClipProperty.Scale, (0, 0.5f), (0.14f, 1.2f), (0.28f, 1f))
                .AddLinear("Body", ClipProperty.Alpha, (0, 1), (ArcadeFloats.ShowTime - 0.4f, 1), (ArcadeFloats.ShowTime, 0))
                .AddLinear("Body", ClipProperty.AnchoredPositionY, (0, 0), (ArcadeFloats.ShowTime, 200)));
        })
        .Bind(bind);
}
