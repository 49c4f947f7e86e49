/*
 * Builds the upgrade dialog for one facility as a tree of UI nodes whose changing texts start
 * empty. `Build` describes the tree inside `Widget.Dialog`, gets the two level columns from
 * `Column`, then attaches the panel component and turns the tree into a `GameObject`. Each `Bind`
 * callback hands a node's object or component to a field of the panel, so the panel can fill and
 * switch these parts without searching for them. The template keeps no state and reads no game
 * data.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using static FacilityNodes;

/// <summary>
/// A self-service hall facility's levels: picture with its level, name and description, this level and the
/// next side by side with an arrow between, and the level-up button with its price or the top-level badge.
/// </summary>
public static class FacilityFloor3InfoPanelTemplate
{
    /// <summary>
    /// The last part comes from `nameof`, as does the root node's name in `Build`, so renaming the
    /// panel class changes both, and anything stored under the old path must follow.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(FacilityFloor3InfoPanel);

    /// <summary>
    /// Also the width of the caption and level rows inside a column. With middles at -200 and 200
    /// the columns span -365 to -35 and 35 to 365, which leaves a gap of 70, the width of the arrow
    /// between them.
    /// </summary>
    private const float ColumnWidth = 330;

    /// <summary>
    /// `UpLvBtn` and `Max` both stand at (0, 150) from the bottom edge, so only one may be active
    /// at a time; the button is the one showing at the start, while `Max`, `NotOwned` and
    /// `LvUpEffect` start hidden. The panel component is attached after the nodes have been
    /// described, so the `Bind` callbacks cannot run while the tree is still being declared.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(FacilityFloor3InfoPanel)),
        "设施升级",
        new(900, 1420),
        new Node[]
        {
            Widget.DialogClose<FacilityFloor3InfoPanel>(),
            new UiNode("Frame") { Anchor = Anchor.Top, Position = new(0, -310), Size = new(300, 300) }
                .Sliced(FacilityScreenSprites.IconFrame)
                .Also(new UiNode("Icon") { Size = new(230, 230) }.With<Image>()
                    .Bind<FacilityFloor3InfoPanel, Image>((p, i) => p.iconImage = i))
                .Also(new UiNode("LvUpEffect") { Size = new(320, 320), Active = false }.Picture(FacilityScreenSprites.Sparkle)
                    .Bind<FacilityFloor3InfoPanel, GameObject>((p, go) => p.lvUpEffectTrans = go))
                .Also(new UiNode("Level") { Anchor = Anchor.Bottom, Position = new(0, 10), Size = new(150, 50) }
                    .Sliced(SpritePaths.Chip)
                    .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("", TextStyles.Caption with { Size = 32, Color = Palette.Cream })
                        .Bind<FacilityFloor3InfoPanel, Text>((p, t) => p.levelText = t))),
            new UiNode("Name") { Anchor = Anchor.Top, Position = new(0, -510), Size = new(760, 70) }
                .Text("", TextStyles.Title with { Size = 50 })
                .Bind<FacilityFloor3InfoPanel, Text>((p, t) => p.nameText = t),
            new UiNode("Info") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -560), Size = new(760, 130) }
                .Text("", TextStyles.Paragraph)
                .Bind<FacilityFloor3InfoPanel, Text>((p, t) => p.infoText = t),
            Column("Curr", -200, "当前", (p, go) => p.currAttrTrans = go, (p, t) => p.currLvText = t, (p, t) => p.currScoreText = t, (p, t) => p.currAttributeText = t, null),
            new UiNode("Arrow") { Anchor = Anchor.Top, Position = new(0, -860), Size = new(70, 70), LocalAngle = -90 }.Picture(FacilityScreenSprites.LevelArrow),
            Column("Next", 200, "下一级", (p, go) => p.nextAttrTrans = go, (p, t) => p.nextLvText = t, (p, t) => p.nextScoreText = t, (p, t) => p.nextAttributeText = t, (p, t) => p.nextUpScoreText = t),
            new UiNode("UpLvBtn") { Anchor = Anchor.Bottom, Position = new(0, 150), Size = new(440, 130) }
                .Sliced(SpritePaths.ButtonYellow)
                .With<Button>()
                .Bind<FacilityFloor3InfoPanel, Button>((p, b) =>
                {
                    p.upLvBtn = b;
                    // The click goes straight to the panel. Nothing is checked here about price,
                    // level or ownership, so any such test has to live in or behind `OnLevelUp`.
                    b.OnClick.AddListener(p.OnLevelUp);
                })
                .Also(new UiNode("Caption") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(36, 0), Size = new(120, 80) }.Text("升级", TextStyles.Button))
                .Also(new UiNode("Gold") { Anchor = Anchor.Left, Position = new(200, 0), Size = new(64, 64) }.Picture(SpritePaths.Gold))
                .Also(new UiNode("Price") { Anchor = Anchor.Fill, Margin = new Insets(240, 0, 24, 0) }
                    .Text("", Price with { Size = 40, Alignment = TextAnchor.MiddleLeft })
                    .Bind<FacilityFloor3InfoPanel, Text>((p, t) => p.priceText = t)),
            new UiNode("Max") { Anchor = Anchor.Bottom, Position = new(0, 150), Size = new(300, 120), Active = false }
                .Picture(FacilityScreenSprites.MaxBadge)
                .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("已满级", TextStyles.Button with { Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 2f }))
                .Bind<FacilityFloor3InfoPanel, GameObject>((p, go) => p.maxTrans = go),
            new UiNode("NotOwned") { Anchor = Anchor.Bottom, Position = new(0, 290), Size = new(760, 60), Active = false }
                .Text("解锁这片区域后即可升级", Line with { Color = Palette.ChiliRed })
                .Bind<FacilityFloor3InfoPanel, GameObject>((p, go) => p.notOwnedTrans = go),
        })
        .With<FacilityFloor3InfoPanel>().Build();

    /// <summary>
    /// One layout serves both levels because the callbacks choose which panel fields receive the
    /// box and its texts. Their declared types let `Bind` infer its type arguments, which the
    /// untyped lambdas in `Build` cannot do. `x` shifts the column sideways from the middle of the
    /// dialog.
    /// </summary>
    private static UiNode Column(
        string name,
        float x,
        string caption,
        Action<FacilityFloor3InfoPanel, GameObject> trans,
        Action<FacilityFloor3InfoPanel, Text> level,
        Action<FacilityFloor3InfoPanel, Text> score,
        Action<FacilityFloor3InfoPanel, Text> attribute,
        Action<FacilityFloor3InfoPanel, Text>? gain)
    {
        // The pivot lies on the top edge, so the box begins 710 below the dialog's top and, at 320
        // high, ends at 1030; a new height moves only the lower edge. The attribute text starts
        // 200 down and is 100 high, so it ends 20 above the bottom of the box.
        var column = new UiNode(name) { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(x, -710), Size = new(ColumnWidth, 320) }
            .Image(Card)
            .Bind(trans)
            .Also(new UiNode("Caption") { Anchor = Anchor.Top, Position = new(0, -34), Size = new(ColumnWidth, 50) }.Text(caption, Small))
            .Also(new UiNode("Level") { Anchor = Anchor.Top, Position = new(0, -90), Size = new(ColumnWidth, 60) }
                .Text("", TextStyles.Subtitle with { Color = Palette.Ink }).Bind(level))
            .Also(new UiNode("ScoreLabel") { Anchor = Anchor.Top, Position = new(-70, -160), Size = new(150, 50) }.Text("美观度", Small))
            .Also(new UiNode("Score") { Anchor = Anchor.Top, Position = new(60, -160), Size = new(120, 50) }
                .Text("", Line with { Color = Palette.Amber }).Bind(score))
            .Also(new UiNode("Attribute") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -200), Size = new(ColumnWidth - 30, 100) }
                .Text("", TextStyles.Paragraph with { Size = 28, Alignment = TextAnchor.UpperCenter }).Bind(attribute));
        // `Curr` passes null and gets no `Gain` node at all, rather than a hidden one; `Next`
        // passes a callback that stores the text in `nextUpScoreText`.
        if (gain != null)
        {
            // Uses the same y of -160 as the score, so the gain reads on the score's line, but
            // hangs from the right edge of the column.
            column.Add(new UiNode("Gain") { Anchor = Anchor.TopRight, Position = new(-40, -160), Size = new(90, 50) }
                .Text("", TextStyles.Caption with { Color = Palette.Hex(0x3E7322), Size = 30 })
                .Bind(gain));
        }

        return column;
    }
}
