/*
 * Assembles the main-line task dialog and binds its parts to RealTaskPanel. Build has
 * Widget.Dialog make the frame and the content, passes the result through Raised to move the box
 * up, and only then adds the panel component and builds the object. Progress makes the bar as a
 * chain: the fill belongs to a Slider, the Slider and the count label to a SliderWithProcess, and
 * that one to the panel.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>The main-line task: its icon and title on a card, the progress bar, the gold reward, and go-to or claim.</summary>
public static class RealTaskPanelTemplate
{
    /// <summary>
    /// HomeTemplates registers Build under this key. It follows the class name through nameof, so
    /// renaming RealTaskPanel changes the key too.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(RealTaskPanel);

    /// <summary>
    /// Shared width of the card, the progress bar and the reward row; in the 900-wide box it leaves
    /// 60 points on either side.
    /// </summary>
    private const float Inner = 780;

    // High on the screen, just under the top bar: the guide's lines show below it while it points at the go-to
    // button.
    private static readonly System.Numerics.Vector2 BoxPosition = new(0, 270);

    /// <summary>
    /// Go-to and claim sit in the content array with the same position and size, so they cover one
    /// another; FinishBtn therefore starts inactive, and the panel receives both objects to show
    /// one or the other. Other dialogs here pass their buttons after the array instead.
    /// </summary>
    public static GameObject Build() => Raised(Widget.Dialog(
        new ScreenNode(nameof(RealTaskPanel)),
        "主线任务",
        new(900, 860),
        new Node[]
        {
            Widget.DialogClose<RealTaskPanel>(),
            new UiNode("Card")
            {
                Anchor = Anchor.Top, Position = new(0, -270), Size = new(Inner, 200),
                Children =
                {
                    new UiNode("Icon") { Anchor = Anchor.Left, Position = new(100, 0), Size = new(150, 150) }
                        .With<Image>()
                        .Bind<RealTaskPanel, Image>((p, i) => p.iconImage = i),
                    new UiNode("Title") { Anchor = Anchor.Fill, Margin = new Insets(200, 20, 30, 20) }
                        .Text("", TextStyles.Body with { Size = 40, Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft })
                        .Bind<RealTaskPanel, Text>((p, t) => p.titleText = t),
                },
            }.Sliced(SpritePaths.ListCell),
            Progress(),
            new UiNode("Reward")
            {
                Anchor = Anchor.Top, Position = new(0, -570), Size = new(Inner, 80),
                Children =
                {
                    new UiNode("Head") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(200, 70) }
                        .Text("任务奖励", TextStyles.Subtitle with { Alignment = TextAnchor.MiddleLeft }),
                    new UiNode("Icon") { Anchor = Anchor.Centre, Position = new(-40, 0), Size = new(72, 72) }.Picture(SpritePaths.Gold),
                    new UiNode("Text") { Anchor = Anchor.Centre, Pivot = new(0f, 0.5f), Position = new(10, 0), Size = new(300, 70) }
                        .Text("", TextStyles.Title with { Size = 50, Color = Palette.Amber, Outline = Palette.Bark, OutlineWidth = 2f, Alignment = TextAnchor.MiddleLeft })
                        .Bind<RealTaskPanel, Text>((p, t) => p.rewardText = t),
                },
            },
            new UiNode("GotoBtn") { Anchor = Anchor.Bottom, Position = new(0, Widget.DialogButtonY), Size = new(340, 120) }
                .Button("前往", ButtonLook.Red)
                .Bind<RealTaskPanel, Button>((p, b) => b.OnClick.AddListener(p.OnGoto))
                .Bind<RealTaskPanel, GameObject>((p, go) => p.gotoBtn = go),
            new UiNode("FinishBtn") { Anchor = Anchor.Bottom, Position = new(0, Widget.DialogButtonY), Size = new(340, 120), Active = false }
                .Button("领取", ButtonLook.Yellow)
                .Bind<RealTaskPanel, Button>((p, b) => b.OnClick.AddListener(p.OnFinish))
                .Bind<RealTaskPanel, GameObject>((p, go) => p.finishBtn = go),
        }))
        .With<RealTaskPanel>().Build();

    /// <summary>
    /// Changes the node description before it is built and returns the same node, so the calls in
    /// Build can go on chaining.
    /// </summary>
    private static UiNode Raised(UiNode layer)
    {
        // Looks at direct children only; a box nested deeper would not be moved.
        foreach (var child in layer.Children)
        {
            // Matches by the name "Box", which has to agree with the node Widget.Dialog creates.
            // With no match nothing is thrown and the dialog simply stays where Widget.Dialog put
            // it.
            if (child is UiNode { Name: "Box" } box)
            {
                // Moves the whole box, so its contents keep their places relative to it.
                box.Position = BoxPosition;
            }
        }

        return layer;
    }

    // A dark track with an amber fill and the "current/target" count over it.
    private static UiNode Progress() => new UiNode("Progress")
    {
        Anchor = Anchor.Top, Position = new(0, -440), Size = new(Inner, 56),
        Children =
        {
            new UiNode("Fill") { Anchor = Anchor.Fill, Margin = 4 }.Image(Palette.Amber).Bind<Slider, RectTransform>((s, r) => s.FillRect = r),
            new UiNode("Text") { Anchor = Anchor.Fill }
                .Text("", TextStyles.Caption with { Size = 34, Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 2f })
                .Bind<SliderWithProcess, Text>((w, t) => w.processText = t),
        },
    }
        .Image(Palette.Bark)
        .With<Slider>(s => s.Interactable = false)
        .With<SliderWithProcess>()
        .Bind<SliderWithProcess, Slider>((w, s) => w.slider = s)
        .Bind<RealTaskPanel, SliderWithProcess>((p, w) => p.sliderWithProcess = w);
}
