/*
 * Builds the star level dialog once and lets StarPanel refill it for each page: the arrows call
 * OnLeft and OnRight, while texts, icons and sliders are handed over through Bind. Build stacks
 * Level, Facts, a title and three Score rows from top to bottom. Small factories (Arrow, Fact,
 * Score) make the repeated parts and take the binding callbacks as arguments, so each row fills
 * its own panel fields. Score rows also carry an index that tells the panel's shared tip and raise
 * handlers which score was tapped.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The star levels, a page each: arrows either side of the level's icon, its name and sub-stars, what it gives
/// and opens, then the three scores against their requirements, each with a tip and a way to raise it.
/// </summary>
public static class StarPanelTemplate
{
    /// <summary>
    /// The key that HomeTemplates registers together with Build; it changes when StarPanel is
    /// renamed.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(StarPanel);

    private const float Width = 960;
    /// <summary>
    /// Width of the blocks inside the box; 960 less 840 leaves 60 points on either side.
    /// </summary>
    private const float Inner = 840;

    /// <summary>
    /// Style of the value texts in the Facts rows; their labels use Head.
    /// </summary>
    private static readonly TextStyle Line = TextStyles.Body with { Size = 34, Alignment = TextAnchor.MiddleLeft };
    private static readonly TextStyle Head = TextStyles.Caption with { Size = 30, Color = Palette.Brick, Alignment = TextAnchor.MiddleLeft };

    /// <summary>
    /// Positions are fixed offsets from the top, so a change in one block's height means moving
    /// those below. Level covers -150 to -620 and Facts starts at -630. Score rows are 110 tall and
    /// 120 apart, which leaves 10 points between them. Their indices 0, 1 and 2 must stay in step
    /// with what OnTips and OnUpScore expect.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(StarPanel)),
        "餐厅星级",
        new(Width, 1560),
        new Node[]
        {
            Widget.DialogClose<StarPanel>(new(-40, -82)),
            Level(),
            Facts(),
            new UiNode("ScoreTitle") { Anchor = Anchor.Top, Position = new(0, -930), Size = new(Inner, 60) }
                .Text("", TextStyles.Subtitle with { Color = Palette.Ink })
                .Bind<StarPanel, Text>((p, t) => p.scoreTitleText = t),
            Score(0, "设施", HomeSprites.Facility, -1020, (p, t) => p.facilityScoreText = t, (p, s) => p.facilityScoreSlider = s),
            Score(1, "服务", HomeSprites.Staff, -1140, (p, t) => p.serverScoreText = t, (p, s) => p.serverScoreSlider = s),
            Score(2, "美食", HomeSprites.Menu, -1260, (p, t) => p.foodScoreText = t, (p, s) => p.foodScoreSlider = s),
        },
        new UiNode("OkBtn") { Size = new(320, 120) }
            .Button("知道了", ButtonLook.Yellow)
            .Bind<StarPanel, Button>((p, b) => b.OnClick.AddListener(p.Hide)))
        .With<StarPanel>().Build();

    // The level's icon between the two arrows, greyed until reached, with its name and three sub-stars below.
    private static UiNode Level() => new UiNode("Level")
    {
        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -150), Size = new(Inner, 470),
        Children =
        {
            Arrow("LeftBtn", -330, -1f).Bind<StarPanel, Button>((p, b) => b.OnClick.AddListener(p.OnLeft)).Bind<StarPanel, GameObject>((p, go) => p.leftBtn = go),
            Arrow("RightBtn", 330, 1f).Bind<StarPanel, Button>((p, b) => b.OnClick.AddListener(p.OnRight)).Bind<StarPanel, GameObject>((p, go) => p.rightBtn = go),
            new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -140), Size = new(260, 260) }
                .With<Image>()
                .Bind<StarPanel, Image>((p, i) => p.iconImage = i),
            new UiNode("Shadow") { Anchor = Anchor.Top, Position = new(0, -140), Size = new(260, 260) }
                .With<Image>(i =>
                {
                    // This image has the same position and size as Icon and so covers it exactly.
                    // The panel gets it separately as iconShadow and needs to give it the level's
                    // picture too.
                    i.Grey = true;
                    // White keeps the grey picture's own shades; at 0.85 opacity a little of the
                    // coloured icon shows through.
                    i.Color = Palette.Hex(0xFFFFFF, 0.85f);
                })
                .Bind<StarPanel, Image>((p, i) => p.iconShadow = i),
            new UiNode("Reached") { Anchor = Anchor.Top, Position = new(190, -250), Size = new(170, 62),
                Children = { new UiNode("Text") { Anchor = Anchor.Fill }.Text("已达成", TextStyles.Caption with { Size = 30, Color = Palette.Cream }) },
            }
                .Sliced(HomeSprites.Ribbon)
                .Bind<StarPanel, GameObject>((p, go) => p.starIconTrans = go),
            new UiNode("Name") { Anchor = Anchor.Top, Position = new(0, -320), Size = new(600, 80) }
                .Text("", TextStyles.Title with { Size = 60 })
                .Bind<StarPanel, Text>((p, t) => p.titleText = t),
            SubStars(),
        },
    };

    // The arrow picture points right; the left one is its mirror image.
    private static UiNode Arrow(string name, float x, float facing) =>
        new UiNode(name) { Anchor = Anchor.Top, Position = new(x, -140), Size = new(110, 110), LocalScale = new(facing, 1f, 1f) }
            .Picture(SpritePaths.Arrow)
            .With<Button>();

    /// <summary>
    /// Makes the three sub-stars, each a background image with a fill image as its child, and gives
    /// both sets to one StarLevelSlider, which the panel holds as starLevelSlider.
    /// </summary>
    private static UiNode SubStars()
    {
        var row = new UiNode("StarRow") { Anchor = Anchor.Top, Position = new(0, -410), Size = new(204, 64) }
            .With<StarLevelSlider>(s =>
            {
                // Both arrays must exist before the stars' Bind callbacks run, as those write into
                // them by index. Their length has to match the loop count below; a fourth star
                // would write out of range.
                s.m_stars = new Image[3];
                s.m_bg_stars = new Image[3];
            })
            .Bind<StarPanel, StarLevelSlider>((p, s) => p.starLevelSlider = s);
        for (var n = 0; n < 3; n++)
        {
            // The callbacks below capture this copy. A for loop has one variable for all its
            // rounds, so callbacks that captured n and ran after the loop would each see 3, past
            // the end of the arrays.
            var i = n;
            // Each star has a 68-point slot with its centre in the middle: 34, 102 and 170,
            // filling the row's 204 points. At 62 wide, neighbours stand 6 points apart.
            row.Add(new UiNode("Star" + i.ToString(CultureInfo.InvariantCulture))
            {
                Anchor = Anchor.Left, Position = new(34 + 68 * i, 0), Size = new(62, 62),
                Children = { new UiNode("Fill") { Anchor = Anchor.Fill }.With<Image>().Bind<StarLevelSlider, Image>((s, img) => s.m_stars[i] = img) },
            }.With<Image>().Bind<StarLevelSlider, Image>((s, img) => s.m_bg_stars[i] = img));
        }

        return row;
    }

    // What the level gives (bonuses, the lucky cat) and opens (areas, a region), on a cell each.
    private static UiNode Facts() => new UiNode("Facts")
    {
        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -630), Size = new(Inner, 260),
        Children =
        {
            Fact("Bonus", "加成", 0, (p, go) => p.starInfoTrans = go, (p, t) => p.starInfoText = t),
            Fact("Cat", "招财猫", -65, null, (p, t) => p.catInfoText = t),
            Fact("Areas", "解锁", -130, (p, go) => p.desc1Trans = go, (p, t) => p.desc1Text = t),
            Fact("Region", "开放", -195, (p, go) => p.desc2Trans = go, (p, t) => p.desc2Text = t),
        },
    }.Sliced(SpritePaths.ListCell);

    /// <summary>
    /// Makes one label-and-text row. The text is always bound; bindRow is optional and gives the
    /// panel the row object itself, as for the bonus, areas and region rows. The cat row passes
    /// null, so the panel only gets its text.
    /// </summary>
    private static UiNode Fact(string name, string head, float y, Action<StarPanel, GameObject>? bindRow, Action<StarPanel, Text> bindText)
    {
        // The pivot is at the row's top, so y is the offset of its upper edge, lowered by 6 as
        // padding. Callers step y by 65 for rows 64 tall: 0 gives -6 and -65 gives -71. The text's
        // left margin of 140 clears the 130-wide label.
        var row = new UiNode(name)
        {
            Anchor = Anchor.TopEdge, Pivot = new(0.5f, 1f), Position = new(0, y - 6), Size = new(-40, 64),
            Children =
            {
                new UiNode("Head") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(130, 60) }.Text(head, Head),
                new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(140, 0, 0, 0) }.Text("", Line).Bind(bindText),
            },
        };
        // Bind is skipped for a null callback, so the row is still shown but no panel field refers
        // to it.
        return bindRow == null ? row : row.Bind(bindRow);
    }

    // One score: its icon and name, a bar, "score/need" in green or red, a tip button and a raise button.
    private static UiNode Score(int index, string caption, string icon, float y, Action<StarPanel, Text> bindText, Action<StarPanel, Slider> bindSlider) =>
        new UiNode("Score" + index.ToString(CultureInfo.InvariantCulture))
        {
            Anchor = Anchor.Top, Position = new(0, y), Size = new(Inner, 110),
            Children =
            {
                new UiNode("Icon") { Anchor = Anchor.Left, Position = new(50, 0), Size = new(88, 88) }.Picture(icon),
                new UiNode("Tip") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(100, 0), Size = new(110, 70) }
                    .Text(caption, TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft })
                    .With<IndexedTap>(t => t.index = index)
                    .Bind<StarPanel, IndexedTap>((p, t) => t.target = p.OnTips)
                    .With<Button>()
                    .Bind<IndexedTap, Button>((t, b) => b.OnClick.AddListener(t.OnClick)),
                new UiNode("Bar")
                {
                    Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(210, 14), Size = new(380, 30),
                    Children = { new UiNode("Fill") { Anchor = Anchor.Fill }.Image(Palette.Amber).Bind<Slider, RectTransform>((s, r) => s.FillRect = r) },
                }
                    .Image(Palette.Bark)
                    .With<Slider>(s => s.Interactable = false)
                    .Bind(bindSlider),
                new UiNode("Value") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(210, -26), Size = new(380, 44) }
                    .Text("", TextStyles.Caption with { Size = 30, Color = Palette.SoftInk, Alignment = TextAnchor.MiddleLeft })
                    .Bind(bindText),
                new UiNode("UpBtn") { Anchor = Anchor.Right, Position = new(-110, 0), Size = new(200, 90) }
                    .Button("提升", ButtonLook.Red)
                    .With<IndexedTap>(t => t.index = index)
                    .Bind<StarPanel, IndexedTap>((p, t) => t.target = p.OnUpScore)
                    .Bind<IndexedTap, Button>((t, b) => b.OnClick.AddListener(t.OnClick)),
            },
        };
}
