/*
 * Builds the rating dialog as a tree of nodes whose bindings hand the finished components to
 * CommentPanel. Build sets up the frame, the text and the submit button, and takes the row of
 * stars from Stars. Stars first gives a StarLevelSlider its two image arrays, then adds five
 * buttons; each fills one slot in both arrays and calls its own handler on the panel.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Olvane;

/// <summary>The rating prompt: a line of thanks, five tappable stars filled by the rating, and the submit button.</summary>
public static class CommentPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(CommentPanel);

    private const float StarSize = 130;
    /// <summary>
    /// The step from one star to the next, so stars 130 wide stand 20 apart.
    /// </summary>
    private const float StarGap = 150;

    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(CommentPanel)),
        "给我们评分",
        new(880, 820),
        new Node[]
        {
            Widget.DialogClose<CommentPanel>(),
            new UiNode("Text") { Anchor = Anchor.Top, Position = new(0, -210), Size = new(740, 120) }
                .Text("喜欢青藤巷炖菜馆吗？\n评价可获得10000绿钞奖励", TextStyles.Body),
            Stars(),
        },
        new UiNode("SubmitBtn") { Size = new(360, 120) }.Button("提交评价", ButtonLook.Yellow)
            .Bind<CommentPanel, Button>((p, b) => b.OnClick.AddListener(p.OnComment)))
        .With<CommentPanel>()
        .Build();

    private static UiNode Stars()
    {
        var row = new UiNode("Stars") { Anchor = Anchor.Top, Position = new(0, -400), Size = new(StarGap * 5, StarSize) }
            .With<StarLevelSlider>(s =>
            {
                // The star bindings write into these arrays by index, so both need a slot for each
                // star built below.
                s.m_stars = new Image[5];
                s.m_bg_stars = new Image[5];
            })
            .Bind<CommentPanel, StarLevelSlider>((p, s) => p.starLevelSlider = s);
        // Entry i goes to star i, counted from zero, so the order here decides which handler a
        // star calls.
        Action<CommentPanel, Button>[] taps =
        {
            (p, b) => b.OnClick.AddListener(p.OnStar1),
            (p, b) => b.OnClick.AddListener(p.OnStar2),
            (p, b) => b.OnClick.AddListener(p.OnStar3),
            (p, b) => b.OnClick.AddListener(p.OnStar4),
            (p, b) => b.OnClick.AddListener(p.OnStar5),
        };
        for (var n = 0; n < 5; n++)
        {
            // Each lambda needs its own copy: a for loop shares one n, which a binding run after
            // the loop would read as 5, past the end of the arrays.
            var i = n;
            row.Add(new UiNode("Star" + (i + 1).ToString(CultureInfo.InvariantCulture))
            {
                Anchor = Anchor.Left,
                Position = new(StarGap / 2 + StarGap * i, 0),
                Size = new(StarSize, StarSize),
                Children =
                {
                    new UiNode("Fill") { Anchor = Anchor.Fill }.Picture(SocialSprites.Star)
                        .Bind<StarLevelSlider, Image>((s, img) => s.m_stars[i] = img),
                },
            }
                .Picture(SocialSprites.StarBack)
                .Bind<StarLevelSlider, Image>((s, img) => s.m_bg_stars[i] = img)
                .With<Button>()
                .Bind(taps[i]));
        }

        return row;
    }
}
