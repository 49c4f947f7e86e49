/*
 * Builds the settings dialog from small node builders: Row lays a label and its controls on one
 * line, Actions makes the button grid, and Tip, Command and Rename add parts that start hidden.
 * Bindings hand the controls that the panel reads or changes to SettingPanel's fields and connect
 * the buttons to its methods. Texts such as the version and the install id start empty. Vertical
 * places are written by hand as distances from the dialog's top or bottom edge, so changing one
 * height can mean moving what lies below it.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The settings: the restaurant's name with its rename button, the music and sound switches, the music choice,
/// version, install id and channel, a grid of actions (cloud, pages, cache, repair, quit) and the rename box.
/// </summary>
public static class SettingPanelTemplate
{
    /// <summary>
    /// Built from the panel type's name and used by Register as the template's key.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(SettingPanel);

    /// <summary>The area has this one template: it registers itself.</summary>
    public static void Register(ResourceStore resources) => resources.RegisterTemplate(Path, Build);

    /// <summary>
    /// Leaves (940 - 820) / 2 = 60 units free on either side of the rows.
    /// </summary>
    private const float BoxWidth = 940;
    /// <summary>
    /// The height is nearly used up: the quit button ends 790 + 420 + 55 = 1265 below the top, and
    /// the tip begins at 1400 - 125 = 1275. A further row needs a taller box or tighter spacing.
    /// </summary>
    private const float BoxHeight = 1400;
    /// <summary>
    /// The width shared by rows, rules, grid, tip and command line. The grid's columns are worked
    /// out from it, but the value widths in the rows are fixed numbers and must be checked by hand.
    /// </summary>
    private const float Inner = 820;
    /// <summary>
    /// The upper rows are placed 90 apart, which leaves 2 between them. Their y values are not
    /// derived from this height, so a change here does not move them.
    /// </summary>
    private const float RowHeight = 88;

    /// <summary>
    /// Also used for the price line of the rename box, so a change of style shows there too.
    /// </summary>
    private static readonly TextStyle Label = TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft };
    /// <summary>
    /// The soft ink marks text that is just shown. The restaurant's name and the music choice
    /// override it with the darker ink.
    /// </summary>
    private static readonly TextStyle Value = TextStyles.Body with { Color = Palette.SoftInk, Alignment = TextAnchor.MiddleLeft };

    /// <summary>
    /// The order of the children matters where they overlap: Rename fills the dialog and comes
    /// last, so that it covers the rest when shown. The bindings inside the helpers reach the
    /// SettingPanel that is added at the end of the chain, so the helpers need no panel passed in.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(SettingPanel)),
        "设置",
        new(BoxWidth, BoxHeight),
        new Node[]
        {
            Widget.DialogClose<SettingPanel>(),
            Row("Name", "餐厅名称", -170,
                new UiNode("Value") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(220, 0), Size = new(360, 76) }
                    .Sliced(MenuScreenSprites.Field)
                    .Holding(new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(20, 0, 10, 0) }.Text("", Value with { Color = Palette.Ink })
                        .Bind<SettingPanel, Text>((p, t) => p.nameText = t)),
                new UiNode("RenameBtn") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Size = new(200, 86) }.Button("改名", ButtonLook.Yellow)
                    .Bind<SettingPanel, Button>((p, b) => b.OnClick.AddListener(p.ShowRenamePanel))),
            Row("Music", "音乐", -260, Switch().Bind<SettingPanel, Toggle>((p, t) => p.musicToggle = t)),
            Row("Sound", "音效", -350, Switch().Bind<SettingPanel, Toggle>((p, t) => p.soundToggle = t)),
            Row("Bgm", "背景音乐", -440, Dropdown()),
            Rule(-500),
            Row("Version", "版本", -550, Info("Value").Bind<SettingPanel, Text>((p, t) => p.versionText = t)),
            Row("Udid", "用户ID", -630,
                Info("Value", 430).Bind<SettingPanel, Text>((p, t) => p.udidText = t),
                new UiNode("CopyBtn") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Size = new(150, 76) }.Button("复制", ButtonLook.Yellow)
                    .Bind<SettingPanel, Button>((p, b) => b.OnClick.AddListener(p.OnCopyUdid))),
            Row("Channel", "渠道", -710, Info("Value").Bind<SettingPanel, Text>((p, t) => p.channelText = t)),
            Rule(-765),
            Actions(),
            Tip(),
            Command(),
            Rename(),
        })
        .With<SettingPanel>()
        .Build();

    /// <summary>
    /// Places a line with its label at the left and the given parts after it. y is measured from
    /// the dialog's top and is negative downwards. The parts anchor themselves within the row:
    /// values start at 220, just past the 210 wide label, and buttons hang on the right edge.
    /// </summary>
    private static UiNode Row(string name, string label, float y, params UiNode[] parts)
    {
        var row = new UiNode(name)
        {
            Anchor = Anchor.Top, Position = new(0, y), Size = new(Inner, RowHeight),
            Children = { new UiNode("Label") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(210, RowHeight) }.Text(label, Label) },
        };
        // Parts are added in the order given, after the label; with none the row holds the label
        // alone.
        foreach (var part in parts)
        {
            row.Add(part);
        }

        return row;
    }

    /// <summary>
    /// A text that starts empty and is bound by the caller. The default width ends at 220 + 560 =
    /// 780, inside the row's 820. The id row passes 430 to end at 650, which leaves 20 before its
    /// copy button at 820 - 150 = 670.
    /// </summary>
    private static UiNode Info(string name, float width = 560) =>
        new UiNode(name) { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(220, 0), Size = new(width, RowHeight) }.Text("", Value);

    /// <summary>
    /// The name comes from the position, so y = -500 gives "Rule500" and the two rules get
    /// different names. The cast drops a fraction, so rules less than one unit apart could end up
    /// with the same name.
    /// </summary>
    private static UiNode Rule(float y) =>
        new UiNode("Rule" + ((int)-y).ToString(System.Globalization.CultureInfo.InvariantCulture)) { Anchor = Anchor.Top, Position = new(0, y), Size = new(Inner, 4) }
            .Image(Palette.Hex(0xD9B98A));

    // A pill switch: grey with its knob at the left while off; the "On" look is green with the knob at the right.
    private static UiNode Switch() => new UiNode("Switch")
    {
        Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Size = new(150, 76),
        Children =
        {
            new UiNode("Knob") { Anchor = Anchor.Left, Position = new(38, 0), Size = new(64, 64) }.Picture(MenuScreenSprites.SwitchKnob),
            new UiNode("On")
            {
                Anchor = Anchor.Fill,
                Children = { new UiNode("Knob") { Anchor = Anchor.Right, Position = new(-38, 0), Size = new(64, 64) }.Picture(MenuScreenSprites.SwitchKnob) },
            }
                .Sliced(MenuScreenSprites.SwitchTrack, Palette.Hex(0x6CC24A))
                .Bind<Toggle, Image>((t, i) => t.Graphic = i),
        },
    }
        .Sliced(MenuScreenSprites.SwitchTrack, Palette.Hex(0xB9A58C))
        .With<Toggle>();

    /// <summary>
    /// The inner bindings go to the Dropdown control, for its caption and its list template, and
    /// the last one hands the control to the panel. "Template" is inactive and hangs 6 units below
    /// the field; it holds a single "Item" with a Toggle as the pattern for an option. No options
    /// are given here. Inside the type arguments, Dropdown means the control and not this method.
    /// </summary>
    private static UiNode Dropdown() => new UiNode("Dropdown")
    {
        Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Size = new(400, 80),
        Children =
        {
            new UiNode("Label") { Anchor = Anchor.Fill, Margin = new Insets(24, 0, 70, 0) }.Text("", Value with { Color = Palette.Ink })
                .Bind<Dropdown, Text>((d, t) => d.CaptionText = t),
            new UiNode("Arrow") { Anchor = Anchor.Right, Position = new(-36, 0), Size = new(40, 40), LocalAngle = -90 }.Picture(SpritePaths.Arrow),
            new UiNode("Template")
            {
                Anchor = Anchor.Bottom, Pivot = new(0.5f, 1f), Position = new(0, -6), Size = new(400, 100), Active = false,
                Children =
                {
                    new UiNode("Content") { Anchor = Anchor.TopEdge, Pivot = new(0.5f, 1f), Size = new(0, 100) }
                        .Holding(new UiNode("Item") { Anchor = Anchor.TopEdge, Pivot = new(0.5f, 1f), Size = new(0, 100) }
                            .Sliced(SpritePaths.ListCell)
                            .With<Toggle>()
                            .Holding(new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(24, 0, 10, 0) }.Text("", Value with { Color = Palette.Ink }))),
                },
            }.Bind<Dropdown, RectTransform>((d, r) => d.Template = r),
        },
    }
        .Sliced(MenuScreenSprites.Field)
        .With<Dropdown>()
        .Bind<SettingPanel, Dropdown>((p, d) => p.bgmDropdown = d);

    /// <summary>
    /// Lays six actions in two columns and puts the quit button below them. A new action needs one
    /// more entry in the array, but the grid is full at six: a seventh would land at y = -420 and
    /// overlap the quit button.
    /// </summary>
    private static UiNode Actions()
    {
        // Hangs from its top edge, so the y values of the buttons count down from the top of the
        // grid.
        var grid = new UiNode("Actions") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -790), Size = new(Inner, 420) };
        (string Name, string Caption, ButtonLook Look, Action<SettingPanel, Button> Bind)[] buttons =
        {
            ("UploadBtn", "上传存档", ButtonLook.Yellow, (p, b) => b.OnClick.AddListener(p.OnUploadGameData)),
            ("CloudBtn", "云存档", ButtonLook.Yellow, (p, b) => b.OnClick.AddListener(p.OnCloudSave)),
            ("PrivacyBtn", "隐私政策", ButtonLook.Yellow, (p, b) => b.OnClick.AddListener(p.OnPrivacyPolicy)),
            ("AgreementBtn", "用户协议", ButtonLook.Yellow, (p, b) => b.OnClick.AddListener(p.OnUserAgreement)),
            ("CleanCacheBtn", "清理缓存", ButtonLook.Yellow, (p, b) =>
            {
                // This button is also kept in a field, so the panel can reach it later; the other
                // actions are just wired to their methods.
                p.cleanCacheBtn = b;
                b.OnClick.AddListener(p.OnCleanCache);
            }),
            ("FixBtn", "修复显示", ButtonLook.Yellow, (p, b) => b.OnClick.AddListener(p.OnFixError)),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            // The entry's own callback does the wiring, so the loop treats plain and special
            // buttons alike.
            var (name, caption, look, bind) = buttons[i];
            // Even entries go left and odd ones right, a quarter of the width from the middle:
            // -205 or 205. The buttons are 820 / 2 - 30 = 380 wide, which leaves 30 between the
            // columns.
            var x = (i % 2 == 0 ? -1 : 1) * (Inner / 4);
            // The integer division gives both buttons of a pair the same line. Entries 2 and 3 get
            // -60 - 1 × 120 = -180; with a fractional i / 2, entry 3 would slip to -240.
            var y = -60 - (i / 2) * 120;
            grid.Add(new UiNode(name) { Anchor = Anchor.Top, Position = new(x, y), Size = new(Inner / 2 - 30, 110) }.Button(caption, look).Bind(bind));
        }

        // Added outside the loop because it is centred, narrower and red. Its centre lies on the
        // grid's lower edge, so half of its height reaches 55 units below the grid.
        grid.Add(new UiNode("QuitBtn") { Anchor = Anchor.Top, Position = new(0, -420), Size = new(360, 110) }.Button("退出游戏", ButtonLook.Red)
            .Bind<SettingPanel, Button>((p, b) => b.OnClick.AddListener(p.OnQuit)));
        return grid;
    }

    /// <summary>
    /// Hidden at first. The panel gets the node to switch on and, separately, the text to fill. It
    /// sits at the same spot as Command, so the two would overlap if shown together.
    /// </summary>
    private static UiNode Tip() => new UiNode("Tip")
    {
        Anchor = Anchor.Bottom, Position = new(0, 90), Size = new(Inner, 70), Active = false,
        Children = { new UiNode("Text") { Anchor = Anchor.Fill }.Text("", TextStyles.Caption).Bind<SettingPanel, Text>((p, t) => p.tsText = t) },
    }.Bind<SettingPanel, GameObject>((p, go) => p.tsTrans = go);

    /// <summary>
    /// Also starts inactive, with the node in gmTrans and its input in gmInputField. No listener is
    /// attached to the input here.
    /// </summary>
    private static UiNode Command() => new UiNode("Command")
    {
        Anchor = Anchor.Bottom, Position = new(0, 90), Size = new(Inner, 80), Active = false,
        Children = { Input("Input", "", (p, f) => p.gmInputField = f) },
    }.Bind<SettingPanel, GameObject>((p, go) => p.gmTrans = go);

    /// <summary>
    /// The field fills its parent, so the caller sets the size through the node around it, and the
    /// callback decides which panel field receives it.
    /// </summary>
    private static UiNode Input(string name, string placeholder, Action<SettingPanel, InputField> bind) =>
        Widget.TextInput(new UiNode(name) { Anchor = Anchor.Fill }, placeholder).Bind(bind);

    /// <summary>
    /// A dimmed layer over the dialog with the rename box in its middle. It starts inactive; the
    /// row's rename button calls ShowRenamePanel, and the two buttons here call HideRenamePanel and
    /// ApplyNewName. The length in the placeholder and the price are put into the texts from the
    /// constants when the screen is built, so the wording follows those values.
    /// </summary>
    private static UiNode Rename() => new UiNode("Rename")
    {
        Anchor = Anchor.Fill, Active = false,
        Children =
        {
            new UiNode("Box")
            {
                // The two buttons stand 170 to either side of the middle and are 300 wide, so they
                // reach from 20 to 320 on each side, within the half width of 410.
                Size = new(820, 620),
                Children =
                {
                    new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -80), Size = new(700, 80) }.Text("修改餐厅名称", TextStyles.Title),
                    new UiNode("Field") { Anchor = Anchor.Top, Position = new(0, -220), Size = new(640, 100) }
                        .Holding(Input("Input", "输入新名字（最多" + NumberText.Int(GameConstant.RestaurantNameLength) + "个字）", (p, f) => p.rnInputField = f)),
                    new UiNode("Price")
                    {
                        Anchor = Anchor.Top, Position = new(0, -330), Size = new(500, 60),
                        Children =
                        {
                            new UiNode("Gem") { Anchor = Anchor.Left, Position = new(120, 0), Size = new(56, 56) }.Picture(SpritePaths.Diamond),
                            new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(160, 0, 0, 0) }
                                .Text("改名需要 " + NumberText.Int(SettingPanel.RenamePrice) + " 钻石", Label),
                        },
                    },
                    new UiNode("CancelBtn") { Anchor = Anchor.Bottom, Position = new(-170, 100), Size = new(300, 120) }.Button("取消", ButtonLook.Red)
                        .Bind<SettingPanel, Button>((p, b) => b.OnClick.AddListener(p.HideRenamePanel)),
                    new UiNode("OkBtn") { Anchor = Anchor.Bottom, Position = new(170, 100), Size = new(300, 120) }.Button("确定", ButtonLook.Yellow)
                        .Bind<SettingPanel, Button>((p, b) => b.OnClick.AddListener(p.ApplyNewName)),
                },
            }.Sliced(SpritePaths.Panel),
        },
    }
        .Image(Palette.Dim)
        .Bind<SettingPanel, GameObject>((p, go) => p.rnTrans = go);
}
