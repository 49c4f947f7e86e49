/*
 * Builds the programme dialog, the row pattern for its list and the performer chooser. Build gives
 * the list one Cell, whose three faces (Add, Added and Expand) ProgramCell switches between.
 * Chooser makes a second list from ChooseCell and links its ProgramChoosePanel with ProgramPanel
 * in both directions. The faces, the state labels and the chooser start inactive, so the panel and
 * cell classes have to turn on what applies. Face, Label and the left-aligned text styles come
 * from StaffNodes through the static using.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using static StaffNodes;

/// <summary>
/// The stage programme schedule: a curtain over the list of slots (each a playbill card, an empty slot to fill,
/// or the row that buys the next slot), the apply button, and the performer chooser that opens over the list.
/// </summary>
public static class ProgramPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(ProgramPanel);

    /// <summary>
    /// Width of a row and of the curtain. The list is 20 wider, which leaves room for its padding
    /// of 8.
    /// </summary>
    private const float Inner = 900;
    /// <summary>
    /// With a spacing of 14, five rows take 5 * 190 + 4 * 14 = 1006, so the list's height of 1040
    /// holds five; further slots are reached by scrolling.
    /// </summary>
    private const float RowHeight = 190;

    private static readonly Color ShowingRed = Palette.Hex(0xC3312A);

    /// <summary>
    /// Chooser comes after the list because it has to cover it while open.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(ProgramPanel)),
        "节目单",
        new(1000, 1560),
        new Node[]
        {
            Widget.DialogClose<ProgramPanel>(new(-40, -102)),
            new UiNode("Curtain") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -150), Size = new(Inner, 120) }
                .Sliced(StaffScreenSprites.Curtain)
                .Also(new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(200, 30, 200, 0) }
                    .Text("每位演员最多演出2场", TextStyles.OnBackdrop with { Size = 32 })),
            Widget.ScrollList(new UiNode("List") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -290), Size = new(Inner + 20, 1040) },
                    Cell(), spacing: 14, padding: 8)
                .Bind<ProgramPanel, RecyclingList>((p, l) => p.programListView = l),
            Chooser(),
        },
        new UiNode("ApplyBtn") { Size = new(420, 130) }
            .Button("确定", ButtonLook.Yellow)
            .Bind<ProgramPanel, Button>((p, b) => b.OnClick.AddListener(p.ApplyThenClose)))
        .With<ProgramPanel>().Build();

    /// <summary>
    /// Makes the row pattern for one slot. The three faces each fill the whole row, so a fresh row
    /// shows just its backing; ProgramCell has to turn on one face and turn off the others, or they
    /// overlap.
    /// </summary>
    private static UiNode Cell()
    {
        // Kept in a variable so that the loop below can add the tags before the row is put
        // together. Wait and Showing share one place, so at most one of them should be active.
        // Across the row's 900, the name runs from 290 to 550, the state label from 900 - 200 -
        // 150 = 550 to 700, and the change button from 716 to 876, so a wider name would run into
        // the label.
        var added = new UiNode("Added")
        {
            Anchor = Anchor.Fill, Active = false,
            Children =
            {
                new UiNode("Index") { Anchor = Anchor.Left, Position = new(80, 0), Size = new(64, 64) }
                    .Picture(FacilityScreenSprites.Star)
                    .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("", TextStyles.Caption with { Size = 30 })
                        .Bind<ProgramCell, Text>((c, t) => c.indexText = t)),
                Face(new UiNode("Face") { Anchor = Anchor.Left, Position = new(200, 0), Size = new(140, 140) },
                    icon => icon.Bind<ProgramCell, Image>((c, i) => c.iconImage = i)),
                new UiNode("Name") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(290, -22), Size = new(260, 56) }
                    .Text("", Left with { Size = 40 })
                    .Bind<ProgramCell, Text>((c, t) => c.nameText = t),
                new UiNode("Wait") { Anchor = Anchor.TopRight, Pivot = new(1f, 1f), Position = new(-200, -24), Size = new(150, 50), Active = false }
                    .Also(Label(new UiNode("Label") { Anchor = Anchor.Fill }, "等待中", FreeBlue, Palette.Cream, 26))
                    .Bind<ProgramCell, GameObject>((c, go) => c.waitTrans = go),
                new UiNode("Showing") { Anchor = Anchor.TopRight, Pivot = new(1f, 1f), Position = new(-200, -24), Size = new(150, 50), Active = false }
                    .Also(Label(new UiNode("Label") { Anchor = Anchor.Fill }, "表演中", ShowingRed, Palette.Cream, 26))
                    .Also(new UiNode("Spotlight") { Anchor = Anchor.Left, Position = new(-34, 6), Size = new(64, 64) }.Picture(StaffScreenSprites.Spotlight))
                    .Bind<ProgramCell, GameObject>((c, go) => c.showingTrans = go),
                TimeBar(),
                new UiNode("ChangeBtn") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-24, 0), Size = new(160, 96) }
                    .Button("更换", ButtonLook.Yellow, TextStyles.Button with { Size = 36 })
                    .Bind<ProgramCell, Button>((c, b) =>
                    {
                        // The field lets the cell reach the button itself; the listener only
                        // reports taps.
                        c.changeBtn = b;
                        b.OnClick.AddListener(c.OnChange);
                    }),
            },
        }.Bind<ProgramCell, GameObject>((c, go) => c.addedTrans = go);
        // Two tags 104 wide at a step of 112 leave 8 between them: i = 0 gives x = 342 and i = 1
        // gives 454. Half of 104 taken from 342 is 290, the x of the name and the time bar.
        for (var i = 0; i < 2; i++)
        {
            // Each binding makes a new collection from the old one plus this tag, so staffTagItems
            // has to be non-null before the first one runs. The lambda does not use i, so it needs
            // no copy of the loop variable.
            added.Add(Label(new UiNode("Tag" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))
                {
                    Anchor = Anchor.TopLeft, Position = new(342 + i * 112, -100), Size = new(104, 40), Active = false,
                }, "", TagTint, Palette.Ink, 24)
                .Bind<ProgramCell, GameObject>((c, go) => c.staffTagItems = [.. c.staffTagItems, go]));
        }

        // ProgramCell sits on the row itself, above the nested nodes that bind to it. The Add face
        // carries its own Button, so the whole empty slot can be tapped, and the button goes away
        // with the face when that is switched off.
        return new UiNode(nameof(ProgramCell))
        {
            Size = new(Inner, RowHeight),
            Children =
            {
                new UiNode("Add") { Anchor = Anchor.Fill, Active = false }
                    .Sliced(StaffScreenSprites.AddSlot)
                    .With<Button>()
                    .Also(new UiNode("Plus") { Anchor = Anchor.Centre, Position = new(0, 22), Size = new(64, 64) }
                        .Picture(StaffScreenSprites.AddPlus))
                    .Also(new UiNode("Text") { Anchor = Anchor.Bottom, Pivot = new(0.5f, 0f), Position = new(0, 14), Size = new(400, 44) }
                        .Text("添加节目", TextStyles.Caption with { Size = 32, Color = Palette.SoftInk }))
                    .Bind<ProgramCell, Button>((c, b) => b.OnClick.AddListener(c.OnAdd))
                    .Bind<ProgramCell, GameObject>((c, go) => c.addTrans = go),
                added,
                Expand(),
            },
        }
            .Sliced(StaffScreenSprites.ProgramSlot)
            .With<ProgramCell>();
    }

    /// <summary>
    /// The slider is a display and not a control: with Interactable off the player cannot move it,
    /// and the cell has to write the progress to showTimeSlider and the words to showTimeText.
    /// Binding the fill as FillRect is what makes its length follow the value; the margin of 5
    /// keeps it inside the bar's edge.
    /// </summary>
    private static UiNode TimeBar() => new UiNode("ShowTime") { Anchor = Anchor.BottomLeft, Pivot = new(0f, 0f), Position = new(290, 18), Size = new(380, 40) }
        .Sliced(SpritePaths.Chip)
        .Also(new UiNode("Fill") { Anchor = Anchor.Fill, Margin = new Insets(5, 5, 5, 5) }
            .Sliced(SpritePaths.TabOn)
            .Bind<Slider, Engine.UI.RectTransform>((s, r) => s.FillRect = r))
        .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("", TextStyles.Caption with { Color = Palette.Bark })
            .Bind<ProgramCell, Text>((c, t) => c.showTimeText = t))
        .With<Slider>(s => s.Interactable = false)
        .Bind<ProgramCell, Slider>((c, s) => c.showTimeSlider = s);

    /// <summary>
    /// The face that sells the next slot. The button is put together from parts because it carries
    /// a coin beside the price, and the margin of 110 makes room for that coin. The price starts
    /// empty, so the cell has to set expandText.
    /// </summary>
    private static UiNode Expand() => new UiNode("Expand") { Anchor = Anchor.Fill, Active = false }
        .Bind<ProgramCell, GameObject>((c, go) => c.expandTrans = go)
        .Also(new UiNode("Caption") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(70, 0), Size = new(360, 60) }
            .Text("扩展节目格子", Left with { Size = 40 }))
        .Also(new UiNode("ExpandBtn") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-30, 0), Size = new(380, 120) }
            .Sliced(SpritePaths.ButtonYellow)
            .With<Button>()
            .Also(new UiNode("Gold") { Anchor = Anchor.Left, Position = new(60, 0), Size = new(70, 70) }.Picture(SpritePaths.Gold))
            .Also(new UiNode("Cost") { Anchor = Anchor.Fill, Margin = new Insets(110, 0, 20, 0) }
                .Text("", TextStyles.ButtonLight with { Size = 40, Alignment = TextAnchor.MiddleLeft })
                .Bind<ProgramCell, Text>((c, t) => c.expandText = t))
            .Bind<ProgramCell, Button>((c, b) => b.OnClick.AddListener(c.OnExpand)));

    // The chooser covers the schedule while open; tapping done puts the pick in.
    private static UiNode Chooser() => new UiNode("ChoosePanel") { Anchor = Anchor.Fill, Active = false }
        .Image(Palette.Dim)
        .With<ProgramChoosePanel>()
        .Bind<ProgramPanel, ProgramChoosePanel>((p, c) =>
        {
            // Linked both ways in one binding: the panel needs the chooser to open it, and the
            // chooser needs the panel to hand back the pick. Neither reference is set until this
            // has run.
            p.choosePanel = c;
            c.programPanel = p;
        })
        .Also(new UiNode("Box") { Size = new(860, 1100) }
            .Sliced(SpritePaths.Panel)
            .Also(new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -80), Size = new(600, 80) }.Text("选择演员", TextStyles.Title))
            .Also(Widget.CloseButton(new UiNode("CloseBtn") { Anchor = Anchor.TopRight, Position = new(-40, -40) })
                .Bind<ProgramChoosePanel, Button>((c, b) => b.OnClick.AddListener(c.HidePanel)))
            .Also(Widget.ScrollList(new UiNode("List") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -150), Size = new(780, 760) },
                    ChooseCell(), spacing: 12, padding: 6)
                .Bind<ProgramChoosePanel, RecyclingList>((c, l) => c.listView = l))
            .Also(new UiNode("DoneBtn") { Anchor = Anchor.Bottom, Position = new(0, 100), Size = new(400, 130) }
                .Button("完成", ButtonLook.Yellow)
                .Bind<ProgramChoosePanel, Button>((c, b) => b.OnClick.AddListener(c.OnDone))));

    /// <summary>
    /// Row pattern for one performer. The Button and ProgramChooseCell are on the same node, so a
    /// tap anywhere on the row calls OnSelected. The Selected frame covers the whole row and starts
    /// hidden until the cell turns it on through selectedTrans.
    /// </summary>
    private static UiNode ChooseCell() => new UiNode(nameof(ProgramChooseCell))
    {
        Size = new(760, 160),
        Children =
        {
            Face(new UiNode("Face") { Anchor = Anchor.Left, Position = new(90, 0), Size = new(130, 130) },
                icon => icon.Bind<ProgramChooseCell, Image>((c, i) => c.iconImage = i)),
            new UiNode("Name") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(180, -20), Size = new(400, 56) }
                .Text("", Left with { Size = 40 })
                .Bind<ProgramChooseCell, Text>((c, t) => c.nameText = t),
            new UiNode("Attribute") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(180, -86), Size = new(560, 44) }
                .Text("", SmallLeft with { Size = 28 })
                .Bind<ProgramChooseCell, Text>((c, t) => c.normalAttributeText = t),
            new UiNode("Selected") { Anchor = Anchor.Fill, Active = false }.Sliced(StaffScreenSprites.SelectFrame)
                .Bind<ProgramChooseCell, GameObject>((c, go) => c.selectedTrans = go),
        },
    }
        .Sliced(SpritePaths.ListCell)
        .With<Button>()
        .With<ProgramChooseCell>()
        .Bind<ProgramChooseCell, Button>((c, b) => b.OnClick.AddListener(c.OnSelected));
}
