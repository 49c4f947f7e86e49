/*
 * Builds the decoration set dialog: a scroll list of slots, a loading veil and two overlay pages,
 * for renaming a set and for choosing a themed one. Build assembles the tree, SuitRow gives the
 * list its row template, and Rename and Schemes_ make the overlays. Bind calls store the parts in
 * fields of the panel, cell and page components and connect the buttons to their handlers. The
 * overlays and the row states start inactive, so what appears depends on those components
 * activating them. The Schemes table sets how many themed cards are made and how long the array
 * holding them is.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using static FacilityNodes;

/// <summary>
/// The decoration sets: a column of numbered slots (saved, empty or to buy), the button to the themed sets,
/// the veil shown while a set is being put in place, and two child pages over it: the name input and the
/// themed sets.
/// </summary>
public static class SuitPanelTemplate
{
    /// <summary>
    /// Built from the class name with nameof, so renaming SuitPanel moves the screen to another
    /// path.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(SuitPanel);

    /// <summary>
    /// Equals the list's width: the dialog's 960 less the 50 margins on both sides. Change the
    /// three together.
    /// </summary>
    private const float RowWidth = 860;
    private const float RowHeight = 170;

    /// <summary>The themed sets: the tag their facilities' rows carry, and the set's name.</summary>
    public static readonly (string Tag, string Name)[] Schemes = { ("wood", "原木套装"), ("vine", "青藤套装"), ("red", "红韵套装") };

    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(SuitPanel)),
        "装修方案",
        new(960, 1500),
        new Node[]
        {
            Widget.DialogClose<SuitPanel>(),
            new UiNode("Hint") { Anchor = Anchor.Top, Position = new(-110, -160), Size = new(560, 60) }
                .Text("保存当前布置，随时一键换回", Small with { Alignment = TextAnchor.MiddleLeft }),
            new UiNode("SchemeBtn") { Anchor = Anchor.Top, Position = new(300, -160), Size = new(240, 86) }
                .Button("主题套装", ButtonLook.Red, TextStyles.ButtonLight with { Size = 34 })
                .Bind<SuitPanel, Button>((p, b) => b.OnClick.AddListener(p.OnSuitSchemePanel)),
            Widget.ScrollList(new UiNode("SuitList") { Anchor = Anchor.Fill, Margin = new Insets(50, 60, 50, 220) }, SuitRow(), spacing: 16, padding: 8)
                .Bind<SuitPanel, RecyclingList>((p, l) => p.listView = l),
            new UiNode("Loading") { Anchor = Anchor.Fill, Active = false }
                .Image(Veil)
                .Bind<SuitPanel, GameObject>((p, go) => p.loadingTrans = go)
                .Also(new UiNode("Ring") { Position = new(0, 60), Size = new(140, 140) }.Picture(SpritePaths.Ring))
                .Also(new UiNode("Text") { Position = new(0, -60), Size = new(600, 70) }.Text("正在布置…", TextStyles.Subtitle with { Color = Palette.Cream })),
            Rename(),
            Schemes_(),
        })
        .With<SuitPanel>().Build();

    /// <summary>
    /// One row holds three full-size alternatives: Unlock for a saved set, Empty for a free slot
    /// and Expand for a slot to buy. They fill the same area and start inactive, so the cell has to
    /// show one and hide the others. Mind the field names: the Empty node is stored in lockNode.
    /// The title goes through PlainText because it can hold a name the player typed, and markup in
    /// it must not be interpreted. The cost binding needs the chip's "Value" child to exist when it
    /// runs.
    /// </summary>
    private static UiNode SuitRow() => new UiNode(nameof(SuitCell)) { Size = new(RowWidth, RowHeight) }
        .Sliced(SpritePaths.ListCell)
        .With<SuitCell>()
        .Also(new UiNode("Unlock") { Anchor = Anchor.Fill, Active = false }
            .Bind<SuitCell, GameObject>((c, go) => c.unlockNode = go)
            .Also(new UiNode("Index") { Anchor = Anchor.Left, Position = new(80, 0), Size = new(96, 96) }
                .Picture(SpritePaths.Ring)
                .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("", TextStyles.Title with { Size = 44, Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 2f })
                    .Bind<SuitCell, Text>((c, t) => c.indexText = t)))
            .Also(new UiNode("Title") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(150, -22), Size = new(360, 60) }
                .PlainText("", CellTitle with { Size = 40 })
                .Bind<SuitCell, Text>((c, t) => c.titleText = t))
            .Also(new UiNode("Applied") { Anchor = Anchor.BottomLeft, Pivot = new(0f, 0f), Position = new(150, 22), Size = new(150, 50), Active = false }
                .Sliced(FacilityScreenSprites.InUse)
                .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("使用中", TextStyles.Caption with { Color = Palette.Cream }))
                .Bind<SuitCell, GameObject>((c, go) => c.applyTrans = go))
            .Also(SmallButton("RenameBtn", -400, 40, "改名", ButtonLook.Red, c => c.OnReName))
            .Also(SmallButton("ReSaveBtn", -270, 40, "覆盖", ButtonLook.Red, c => c.OnReSave))
            .Also(new UiNode("ApplyBtn") { Anchor = Anchor.Right, Position = new(-110, 0), Size = new(180, 110) }
                .Button("应用", ButtonLook.Yellow)
                .Bind<SuitCell, Button>((c, b) => b.OnClick.AddListener(c.OnApply))))
        .Also(new UiNode("Empty") { Anchor = Anchor.Fill, Active = false }
            .Bind<SuitCell, GameObject>((c, go) => c.lockNode = go)
            .Also(new UiNode("Text") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(50, 0), Size = new(420, 70) }.Text("空方案位", TextStyles.Subtitle with { Alignment = TextAnchor.MiddleLeft }))
            .Also(new UiNode("NewBtn") { Anchor = Anchor.Right, Position = new(-170, 0), Size = new(300, 110) }
                .Button("保存当前布置", ButtonLook.Yellow, TextStyles.Button with { Size = 36 })
                .Bind<SuitCell, Button>((c, b) => b.OnClick.AddListener(c.OnNew))))
        .Also(new UiNode("Expand") { Anchor = Anchor.Fill, Active = false }
            .Bind<SuitCell, GameObject>((c, go) => c.expandTrans = go)
            .Also(new UiNode("Plus") { Anchor = Anchor.Left, Position = new(80, 0), Size = new(90, 90) }
                .Picture(SpritePaths.Ring)
                .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("+", TextStyles.Title with { Size = 60, Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 2f })))
            .Also(new UiNode("Text") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(150, 0), Size = new(260, 70) }.Text("扩展方案位", TextStyles.Subtitle with { Alignment = TextAnchor.MiddleLeft }))
            .Also(PriceChip(new UiNode("Cost") { Anchor = Anchor.Right, Position = new(-380, 0), Size = new(230, 64) }, SpritePaths.Gold)
                .Bind<SuitCell, GameObject>((c, go) => c.costText = ValueOf(go)))
            .Also(new UiNode("ExpandBtn") { Anchor = Anchor.Right, Position = new(-130, 0), Size = new(220, 110) }
                .Button("扩展", ButtonLook.Yellow)
                .Bind<SuitCell, Button>((c, b) => b.OnClick.AddListener(c.OnExpand))));

    /// <summary>
    /// Makes a narrow button for a saved slot. No cell exists while the tree is being described, so
    /// tap is a selector: the binding calls it with the built cell and adds the handler it returns.
    /// The y given is lowered by 40, so the 40 both callers pass puts the button on the row's
    /// middle line. With x at -400 and -270 and a width of 120, the two stand 10 apart. A red look
    /// takes the light caption style.
    /// </summary>
    private static UiNode SmallButton(string name, float x, float y, string caption, ButtonLook look, Func<SuitCell, Action> tap) =>
        new UiNode(name) { Anchor = Anchor.Right, Position = new(x, y - 40), Size = new(120, 76) }
            .Button(caption, look, (look == ButtonLook.Red ? TextStyles.ButtonLight : TextStyles.Button) with { Size = 30 })
            .Bind<SuitCell, Button>((c, b) => b.OnClick.AddListener(tap(c)));

    /// <summary>The name input over the list: the set's title, and the buttons to keep or drop the change.</summary>
    private static UiNode Rename() => new UiNode("Rename") { Anchor = Anchor.Fill, Active = false }
        .Image(Veil)
        .With<SuitRenamePanel>()
        .Bind<SuitPanel, SuitRenamePanel>((p, r) => p.renamePanel = r)
        .Also(new UiNode("Box") { Size = new(800, 560) }
            .Sliced(SpritePaths.Panel)
            .Also(new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -80), Size = new(600, 80) }.Text("修改名称", TextStyles.Title))
            .Also(new UiNode("Input") { Anchor = Anchor.Top, Position = new(0, -230), Size = new(640, 110) }
                .Sliced(SpritePaths.ListCell)
                .With<InputField>()
                .Bind<SuitRenamePanel, InputField>((r, f) => r.inputField = f)
                .Also(new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(30, 10, 30, 10) }
                    .PlainText("", TextStyles.Subtitle with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft })
                    .Bind<InputField, Text>((f, t) => f.TextComponent = t)))
            .Also(new UiNode("CancelBtn") { Anchor = Anchor.Bottom, Position = new(-160, 100), Size = new(280, 110) }
                .Button("取消", ButtonLook.Red)
                .Bind<SuitRenamePanel, Button>((r, b) => b.OnClick.AddListener(r.OnHide)))
            .Also(new UiNode("DoneBtn") { Anchor = Anchor.Bottom, Position = new(160, 100), Size = new(280, 110) }
                .Button("确定", ButtonLook.Yellow)
                .Bind<SuitRenamePanel, Button>((r, b) => b.OnClick.AddListener(r.OnDone))));

    // The themed sets over the list, one card each.
    private static UiNode Schemes_()
    {
        // The method's trailing underscore keeps it apart from the Schemes table, as a C# type
        // can't give a field and a method the same name.
        var box = new UiNode("Box") { Size = new(900, 1200) }
            .Sliced(SpritePaths.Panel)
            .Also(new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -80), Size = new(600, 80) }.Text("主题套装", TextStyles.Title))
            .Also(Widget.DialogClose<SuitSchemePanel>((s, b) => b.OnClick.AddListener(s.HidePanel)));
        // The array made below has Schemes.Length places, the same bound as this loop, so a card's
        // index fits it. A set added to the table gets a card without further code, but the box
        // height does not grow.
        for (var n = 0; n < Schemes.Length; n++)
        {
            // The lambdas below may run after the loop has moved on, and a for variable is shared
            // between its rounds. Without this copy they could read n as 3, past the end of
            // Schemes.
            var i = n;
            // Cards are 300 high and placed 320 apart, which leaves gaps of 20. Their tops are at
            // -170, -490 and -810, so the third ends at -1110 inside the 1200 box. ApplyBtn and
            // Lock are centred on the same point and both start inactive, leaving the cell to
            // choose between them.
            box.Add(new UiNode("Scheme" + NumberText.Int(i)) { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -170 - 320 * i), Size = new(800, 300) }
                .Sliced(SpritePaths.ListCell)
                .With<SuitSchemeCell>(c => c.schemeTag = Schemes[i].Tag)
                .Bind<SuitSchemePanel, SuitSchemeCell>((s, c) => s.suitSchemeCells[i] = c)
                .Also(new UiNode("Frame") { Anchor = Anchor.Left, Position = new(140, 0), Size = new(220, 220) }
                    .Sliced(FacilityScreenSprites.IconFrame)
                    .Also(new UiNode("Icon") { Size = new(160, 160) }.Picture(FacilityScreenSprites.Star)
                        .Bind<SuitSchemeCell, Image>((c, img) => c.iconImage = img)))
                .Also(new UiNode("Name") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(280, -40), Size = new(480, 70) }
                    .Text(Schemes[i].Name, CellTitle with { Size = 44 })
                    .Bind<SuitSchemeCell, Text>((c, t) => c.nameText = t))
                .Also(new UiNode("Tips") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(280, -120), Size = new(480, 80) }
                    .Text("", TextStyles.Paragraph with { Size = 30 })
                    .Bind<SuitSchemeCell, Text>((c, t) => c.tipsText = t))
                .Also(new UiNode("ApplyBtn") { Anchor = Anchor.BottomRight, Position = new(-140, 70), Size = new(220, 100), Active = false }
                    .Button("应用", ButtonLook.Yellow)
                    .Bind<SuitSchemeCell, Button>((c, b) =>
                    {
                        // The button is kept in a field as well as wired, so the cell can reach it
                        // later to show or hide it.
                        c.applyBtn = b;
                        b.OnClick.AddListener(c.OnApply);
                    }))
                .Also(new UiNode("Lock") { Anchor = Anchor.BottomRight, Position = new(-140, 70), Size = new(90, 90), Active = false }
                    .Picture(FacilityScreenSprites.Lock)
                    .Bind<SuitSchemeCell, GameObject>((c, go) => c.lockTrans = go)));
        }

        // The cell array is created on this page's own component, and the cards' bindings write
        // into it by index. It must therefore exist before those bindings run, or they would write
        // to an array that isn't there.
        return new UiNode("Scheme") { Anchor = Anchor.Fill, Active = false }
            .Image(Veil)
            .With<SuitSchemePanel>(s => s.suitSchemeCells = new SuitSchemeCell[Schemes.Length])
            .Bind<SuitPanel, SuitSchemePanel>((p, s) => p.suitSchemePanel = s)
            .Also(box);
    }
}
