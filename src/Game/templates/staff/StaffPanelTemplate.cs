/*
 * Builds the staff roster dialog as a node tree and turns it into a game object. Build lays out
 * the dialog, and List adds the scrolling area with two kinds of entry: Row for a staff member and
 * Preview for the programme block. The texts start empty, and Bind callbacks hand the live
 * components to StaffPanel, StaffCell, ProgramPreviewCell and ProgramPreviewSubCell, which own
 * what is shown afterwards. Faces, stars, labels and score lines come from the StaffNodes helpers.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;
using static StaffNodes;

/// <summary>
/// The roster: the three main tabs, the job tabs under them (hidden for the performers), and the scrolling list
/// of staff rows, with the programme preview as the performers' first row.
/// </summary>
public static class StaffPanelTemplate
{
    /// <summary>
    /// The last part is the class name of the panel, so renaming StaffPanel also changes the path.
    /// StaffScreenTemplates registers Build under this value, and whoever asks for the screen has
    /// to use the same one.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(StaffPanel);

    /// <summary>
    /// Shared width of the tab bars, the rows and the preview. In the 1000-wide dialog it leaves 40
    /// on either side.
    /// </summary>
    private const float Inner = 920;
    private const float RowHeight = 210;

    /// <summary>
    /// Both tab bars start on index 0. The first string of each pair is the tab's tag and the
    /// second its caption; the usher's tag comes from a StaffPanel constant, so the template and
    /// the panel agree on it.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(StaffPanel)),
        "员工",
        new(1000, 1600),
        new Node[]
        {
            Widget.DialogClose<StaffPanel>(new(-40, -102)),
            Widget.TabBar(new UiNode("BigTabs") { Anchor = Anchor.Top, Position = new(0, -206), Size = new(Inner, 96) }, 0,
                    ("1", "餐厅"), ("2", "自助厅"), ("3", "演员"))
                .Bind<StaffPanel, TabController>((p, c) =>
                {
                    // The panel keeps the controller as well as receiving its events, so it can
                    // address the main tabs separately from the job tabs.
                    p.bigTabController = c;
                    // Assigned with = and not added with +=, so a handler set on this controller
                    // earlier is replaced.
                    c.onSelectedEvent = p.OnBigTagSelected;
                }),
            Widget.TabBar(new UiNode("Tabs") { Anchor = Anchor.Top, Position = new(0, -304), Size = new(Inner, 80) }, 0,
                    ("1", "服务员"), ("2", "收银"), ("3", "配菜"), ("4", "厨师"), (StaffPanel.UsherTag, "迎宾"))
                .Bind<StaffPanel, TabController>((p, c) =>
                {
                    // This is the second controller on the same panel. Swapping the two fields
                    // would still compile, but the panel would then act on the wrong bar.
                    p.tabController = c;
                    // The job tabs report to OnTagSelected and the main tabs to OnBigTagSelected;
                    // tags such as "1" occur in both bars, so a shared handler could not tell them
                    // apart by tag.
                    c.onSelectedEvent = p.OnTagSelected;
                }),
            List(),
        })
        .With<CameraJammer>()
        .With<StaffPanel>().Build();

    /// <summary>
    /// Combines the list with its two entry templates and gives the finished list to the panel as
    /// listView.
    /// </summary>
    private static UiNode List()
    {
        // The list is 20 wider than its rows. It hangs from its top edge at 350 below the dialog's
        // top and, being 1110 high, ends at 1460 of 1600.
        var list = Widget.ScrollList(new UiNode("List") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -350), Size = new(Inner + 20, 1110) },
            Row(), spacing: 14, padding: 8);
        // The staff row is passed to ScrollList itself, while the preview has to be added to the
        // list's Templates by hand. Without this bind the preview would be a plain child that the
        // list does not know as an entry template.
        list.Add(Preview().Bind<RecyclingList, Engine.UI.RectTransform>((l, r) => l.Templates.Add(r)));
        return list.Bind<StaffPanel, RecyclingList>((p, l) => p.listView = l);
    }

    /// <summary>
    /// Describes one staff entry. The click listener sits on the row's own Button, so the whole row
    /// opens the details through StaffCell.OnStaffDetails.
    /// </summary>
    private static UiNode Row()
    {
        // The stars node gets no Size here, so Stars derives it: 42 for each of four stars gives
        // 168 by 42. The score line is 200 wide with 80 for its caption, which leaves 120 for the
        // number.
        var row = new UiNode(nameof(StaffCell))
        {
            Size = new(Inner, RowHeight),
            Children =
            {
                Face(new UiNode("Face") { Anchor = Anchor.Left, Position = new(110, 0), Size = new(170, 170) },
                    icon => icon.Bind<StaffCell, Image>((c, i) => c.iconImage = i)),
                new UiNode("Name") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(216, -22), Size = new(260, 60) }
                    .Text("", Left with { Size = 42 })
                    .Bind<StaffCell, Text>((c, t) => c.nameText = t),
                new UiNode("Info") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(216, -90), Size = new(480, 44) }
                    .Text("", SmallLeft with { Size = 28 })
                    .Bind<StaffCell, Text>((c, t) => c.infoText = t),
                Stars(new UiNode("Stars") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(216, -146), Active = false }, 42)
                    .Bind<StaffCell, StarLevelSlider>((c, s) => c.lvSlider = s),
                Stat(new UiNode("Score") { Anchor = Anchor.TopRight, Pivot = new(1f, 1f), Position = new(-30, -24), Size = new(200, 60) }, "评分", 80,
                    v => v.Bind<StaffCell, Text>((c, t) => c.proficiencyText = t)),
                Status("NotRecruited", "未招聘", NotHiredGrey, true).Bind<StaffCell, GameObject>((c, go) => c.notRecruitedTrans = go),
                Status("Free", "空闲中", FreeBlue, false).Bind<StaffCell, GameObject>((c, go) => c.freeTrans = go),
                Status("Working", "工作中", WorkingGreen, false).Bind<StaffCell, GameObject>((c, go) => c.workingTrans = go),
            },
        }
            .Sliced(SpritePaths.ListCell)
            .With<Button>()
            .With<StaffCell>()
            .Bind<StaffCell, Button>((c, b) => b.OnClick.AddListener(c.OnStaffDetails));
        // Two tag labels side by side: x is 500 and then 612, and at 104 wide they stand 8 apart.
        for (var i = 0; i < 2; i++)
        {
            // Each bind appends its label to staffTagItems, so the array order follows the order
            // in which the binds run. The spread throws on null, so the field has to hold a
            // collection, even an empty one, before the first bind.
            row.Add(Label(new UiNode("Tag" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))
                {
                    Anchor = Anchor.TopLeft, Position = new(500 + i * 112, -52), Size = new(104, 46), Active = false,
                }, "", TagTint, Palette.Ink, 26)
                .Bind<StaffCell, GameObject>((c, go) => c.staffTagItems = [.. c.staffTagItems, go]));
        }

        return row;
    }

    /// <summary>
    /// The three status labels share this position and size, so only one should be active at a
    /// time. NotRecruited is the one that starts visible; a cell that shows another has to switch
    /// it off.
    /// </summary>
    private static UiNode Status(string name, string caption, Color tint, bool active) =>
        Label(new UiNode(name) { Anchor = Anchor.BottomRight, Pivot = new(1f, 0f), Position = new(-30, 26), Size = new(170, 60), Active = active },
            caption, tint, Palette.Cream, 30);

    /// <summary>
    /// Sets both the number of line nodes and the height of the preview, so the two stay in step
    /// when it changes.
    /// </summary>
    private const int PreviewLines = 6;
    /// <summary>
    /// Serves as line height and as the step between lines, so neighbouring lines touch without a
    /// gap.
    /// </summary>
    private const float PreviewLine = 46;

    // The queue holds at most six programmes, so the preview has a line for each and shows those in use.
    private static UiNode Preview()
    {
        // The height is 120 for the header, 6 * 46 = 276 for the lines and 24 at the bottom, 420
        // in all. The None node uses the same 120 and 24 as margins, so its message occupies the
        // area of the lines.
        var node = new UiNode(nameof(ProgramPreviewCell))
        {
            Size = new(Inner, 120 + PreviewLines * PreviewLine + 24), Active = false,
            Children =
            {
                new UiNode("Title") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(40, -24), Size = new(500, 60) }
                    .Text("节目预告", Left with { Size = 42 }),
                new UiNode("ProgramBtn") { Anchor = Anchor.TopRight, Pivot = new(1f, 1f), Position = new(-30, -18), Size = new(260, 90) }
                    .Button("编排节目", ButtonLook.Yellow, TextStyles.Button with { Size = 36 })
                    .Bind<ProgramPreviewCell, Button>((c, b) => b.OnClick.AddListener(c.OnProgramPanel)),
                new UiNode("None") { Anchor = Anchor.Fill, Margin = new Insets(40, 120, 40, 24) }
                    .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("", SmallLeft)
                        .Bind<ProgramPreviewCell, Text>((c, t) => c.noneText = t))
                    .Bind<ProgramPreviewCell, GameObject>((c, go) => c.noneTrans = go),
            },
        }
            .Sliced(SpritePaths.ListCell, Palette.Hex(0xFBEBCB))
            .With<ProgramPreviewCell>();
        // Lines hang from their top edges: the first starts at -120, the sixth at -120 - 5 * 46 =
        // -350 and ends at -396, just above the 24 left at the bottom.
        for (var i = 0; i < PreviewLines; i++)
        {
            // Every line carries its own ProgramPreviewSubCell and is appended to subCells, which
            // must not be null beforehand. The info text stops 200 before the right edge and the
            // time is 190 wide, so 10 stays free between them.
            node.Add(new UiNode("Line" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))
                {
                    Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -120 - i * PreviewLine), Size = new(Inner - 80, PreviewLine), Active = false,
                    Children =
                    {
                        new UiNode("Info") { Anchor = Anchor.Fill, Margin = new Insets(0, 0, 200, 0) }.Text("", SmallLeft)
                            .Bind<ProgramPreviewSubCell, Text>((c, t) => c.infoText = t),
                        new UiNode("Time") { Anchor = Anchor.RightEdge, Pivot = new(1f, 0.5f), Size = new(190, 0) }
                            .Text("", SmallLeft with { Alignment = TextAnchor.MiddleRight, Color = Palette.Amber })
                            .Bind<ProgramPreviewSubCell, Text>((c, t) => c.timeText = t),
                    },
                }
                .With<ProgramPreviewSubCell>()
                .Bind<ProgramPreviewCell, ProgramPreviewSubCell>((c, s) => c.subCells = [.. c.subCells, s]));
        }

        return node;
    }
}
