/*
 * Builds the story dialogue screen: two portraits, then the text box with its name plate and
 * buttons. Build creates the tree and gives PlotPanel its starting arrays, while Portrait makes
 * one speaker's frame and puts its head image into the matching slot. Texts start empty and are
 * bound to PlotPanel, which also receives the button clicks. Either Register, here or in
 * StoryTemplates, ties Path to Build.
 */
using Engine.Core;
using Engine.Resources;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The story dialogue: up to two speakers' portraits stand over a cream box at the bottom of the screen that
/// holds the names, the line being typed, and the speed, skip and next buttons.
/// </summary>
public static class PlotPanelTemplate
{
    /// <summary>
    /// Follows the panel's class name, so renaming PlotPanel also changes the path the screen is
    /// requested under.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(PlotPanel);

    /// <summary>The area has this one template: it registers itself.</summary>
    public static void Register(ResourceStore resources) => resources.RegisterTemplate(Path, Build);

    /// <summary>
    /// Also places the portraits, which stand at 40 + 560 - 30 = 570. The 40 is the box's own
    /// offset, written out again in Portrait, so moving the box means changing both.
    /// </summary>
    private const float BoxHeight = 560;

    /// <summary>
    /// The portraits come before the box, so the box is drawn over the lowest 30 of each frame. The
    /// content's margins leave 1020 - 112 = 908 by 560 - 250 = 310 for the line, with 160 kept free
    /// at the bottom for the buttons.
    /// </summary>
    public static GameObject Build() => new ScreenNode(nameof(PlotPanel))
    {
        Children =
        {
            Portrait("Role0", -300),
            Portrait("Role1", 300),
            new UiNode("Box")
            {
                Anchor = Anchor.Bottom, Pivot = new(0.5f, 0f), Position = new(0, 40), Size = new(1020, BoxHeight),
                Children =
                {
                    new UiNode("Names")
                    {
                        // The pivot is at half height, so the 90-high plate straddles the box's
                        // top edge: 35 above it and 55 below.
                        Anchor = Anchor.TopLeft, Pivot = new(0f, 0.5f), Position = new(40, -10), Size = new(520, 90),
                        Children =
                        {
                            new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(24, 0, 24, 0) }
                                .Text("", TextStyles.Subtitle with { Color = Palette.Cream })
                                .Bind<PlotPanel, Text>((p, t) => p.titleText = t),
                        },
                    }.Sliced(SpritePaths.TitleBar),
                    new UiNode("Content") { Anchor = Anchor.Fill, Margin = new Insets(56, 90, 56, 160) }
                        .Text("", TextStyles.Paragraph with { Size = 42, Color = Palette.Ink })
                        .Bind<PlotPanel, Text>((p, t) => p.contentText = t),
                    new UiNode("SpeedBtn") { Anchor = Anchor.BottomLeft, Position = new(140, 90), Size = new(180, 96) }
                        .Button("1x", ButtonLook.Yellow, label => label.Bind<PlotPanel, Text>((p, t) => p.speedText = t))
                        .Bind<PlotPanel, Button>((p, b) => b.OnClick.AddListener(p.OnSwitchSpeed)),
                    new UiNode("SkipBtn") { Anchor = Anchor.BottomRight, Position = new(-400, 90), Size = new(200, 96) }
                        .Button("跳过", ButtonLook.Red)
                        .Bind<PlotPanel, Button>((p, b) => b.OnClick.AddListener(p.OnSkip)),
                    new UiNode("NextBtn") { Anchor = Anchor.BottomRight, Position = new(-160, 90), Size = new(240, 96) }
                        .Button("继续", ButtonLook.Yellow)
                        .Bind<PlotPanel, Button>((p, b) => b.OnClick.AddListener(p.OnNext)),
                },
            }.Sliced(SpritePaths.Panel),
        },
    }
        .With<PlotPanel>(p =>
        {
            // The portrait binds write into this array by index, so it must exist before they run.
            // Its length matches Role0 and Role1; a further portrait needs a longer array or its
            // bind throws.
            p.roleImages = new Image[2];
            // The speed button's first caption, "1x", matches the first entry, so keep the two in
            // step.
            p.talkSpeedRate = new[] { 1, 2, 3 };
        })
        .Build();

    // A framed head of the speaker, standing on the dialogue box.
    private static UiNode Portrait(string name, float x)
    {
        // Takes the slot from the last character: "Role1" gives '1' - '0' = 1. The name must end
        // in a digit that fits roleImages; "RoleA" would give 17, and "Role10" would land in slot
        // 0.
        var slot = name[^1] - '0';
        return new UiNode(name)
        {
            Anchor = Anchor.Bottom, Pivot = new(0.5f, 0f), Position = new(x, 40 + BoxHeight - 30), Size = new(300, 300),
            Children =
            {
                new UiNode("Head") { Anchor = Anchor.Fill, Margin = 22 }
                    .With<Image>()
                    .Bind<PlotPanel, Image>((p, i) => p.roleImages[slot] = i),
            },
        }.Picture(HomeSprites.Portrait);
    }
}
