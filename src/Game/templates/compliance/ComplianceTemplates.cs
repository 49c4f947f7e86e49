/*
 * Builds three start-up dialogs in code and registers each builder under the path its panel class
 * declares. Each builder passes Widget.Dialog a title, a size, the body nodes and the footer
 * buttons, then adds the panel component and builds the object. Bind callbacks tie the two sides
 * together: they store texts and inputs in the panel's fields and attach its handlers to the
 * buttons. None of the three adds a DialogClose node, so the ways on that are wired here are the
 * buttons. LinkButton serves the consent dialog and Row the identity form.
 */
using Engine.Core;
using Engine.Resources;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Typography;
using GDT;

/// <summary>
/// The start-up's compliance dialogs: the privacy consent, the real-name identity form and the play-time notice.
/// All layout numbers of the three are here.
/// </summary>
public static class ComplianceTemplates
{
    /// <summary>
    /// Quotes captions that BuildConsent sets separately: the two document titles on the link
    /// buttons and “同意并继续” on AgreeBtn. Change them together, or the text will point at a button
    /// that reads differently.
    /// </summary>
    public const string ConsentText =
        "欢迎来到青藤巷！我们非常重视您的个人信息和隐私保护。在您开始游戏前，请仔细阅读《用户协议》与《隐私政策》。" +
        "我们只会在提供游戏服务所必需的范围内使用设备标识等信息，并将游戏进度保存在本机。\n点击“同意并继续”即表示您已阅读并同意上述条款。";

    public const string FormText = "根据国家相关规定，游戏用户需完成实名认证。\n请填写您的真实姓名与身份证号码。";

    public const string NoticeText = "根据国家防沉迷规定，未成年人仅可在规定时段内进行游戏。\n您今日的游戏时间已结束，请注意休息，合理安排时间。";

    /// <summary>
    /// The with expression makes a changed copy, so the shared TextStyles.Paragraph keeps its own
    /// colour for the other screens.
    /// </summary>
    private static readonly TextStyle Paragraph = TextStyles.Paragraph with { Color = Palette.Ink };
    private static readonly TextStyle Label = TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft };
    private static readonly TextStyle Field = TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft };
    /// <summary>
    /// Styles the "Msg" line of the consent and identity dialogs. That line starts empty and is
    /// handed to the panel as m_info, so the panel decides what it says.
    /// </summary>
    private static readonly TextStyle Message = TextStyles.Caption with { Color = Palette.Hex(0xC3312A) };
    private static readonly TextStyle Link = TextStyles.Body with { Color = Palette.Hex(0x1F5FA8) };

    /// <summary>
    /// Passes the builders as method references: each dialog is built when its template is invoked,
    /// not during registration.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(PrivacyPolicy.Path, BuildConsent);
        resources.RegisterTemplate(Certification.Path, BuildForm);
        resources.RegisterTemplate(AntiAddictionTip.Path, BuildNotice);
    }

    /// <summary>
    /// The links are 340 wide and centred at -190 and 190, so they cover -360 to -20 and 20 to 360
    /// and leave a gap of 40; a wider link needs a larger offset. Down the box, the text ends at
    /// 590, the links cover 615 to 705 and the message starts at 730.
    /// </summary>
    public static GameObject BuildConsent() => Widget.Dialog(
        new ScreenNode(nameof(PrivacyPolicy)),
        "用户协议与隐私政策",
        new(940, 1000),
        [
            new UiNode("Info") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -170), Size = new(800, 420) }
                .Text(ConsentText, Paragraph),
            LinkButton("AgreementBtn", "《用户协议》", -190)
                .Bind<PrivacyPolicy, Button>((p, b) => b.OnClick.AddListener(p.OnUserAgreement)),
            LinkButton("PrivacyBtn", "《隐私政策》", 190)
                .Bind<PrivacyPolicy, Button>((p, b) => b.OnClick.AddListener(p.OnPrivacyPolicy)),
            new UiNode("Msg") { Anchor = Anchor.Top, Position = new(0, -760), Size = new(800, 60) }
                .Text("", Message)
                .Bind<PrivacyPolicy, Text>((p, t) => p.m_info = t),
        ],
        new UiNode("CancelBtn") { Size = new(340, 120) }.Button("不同意", ButtonLook.Red)
            .Bind<PrivacyPolicy, Button>((p, b) => b.OnClick.AddListener(p.OnCance)),
        new UiNode("AgreeBtn") { Size = new(340, 120) }.Button("同意并继续", ButtonLook.Yellow)
            .Bind<PrivacyPolicy, Button>((p, b) => b.OnClick.AddListener(p.OnAgree)))
        .With<PrivacyPolicy>()
        .Build();

    /// <summary>
    /// Each Row call passes a callback that stores its input box in the panel, m_user for the name
    /// and m_id for the identity number, which gives the panel both fields by the time OnSubmit is
    /// clicked. The rows are 96 high and centred at -400 and -530, leaving 34 between them; the
    /// message below covers 605 to 675.
    /// </summary>
    public static GameObject BuildForm() => Widget.Dialog(
        new ScreenNode(nameof(Certification)),
        "实名认证",
        new(940, 1000),
        [
            new UiNode("Info") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -160), Size = new(800, 160) }
                .Text(FormText, Paragraph),
            Row("Name", "姓名", -400, "请输入真实姓名", (c, f) => c.m_user = f),
            Row("Id", "身份证", -530, "请输入18位身份证号码", (c, f) => c.m_id = f),
            new UiNode("Msg") { Anchor = Anchor.Top, Position = new(0, -640), Size = new(800, 70) }
                .Text("", Message)
                .Bind<Certification, Text>((c, t) => c.m_info = t),
        ],
        new UiNode("CancelBtn") { Size = new(340, 120) }.Button("退出游戏", ButtonLook.Red)
            .Bind<Certification, Button>((c, b) => b.OnClick.AddListener(c.OnCancel)),
        new UiNode("SubmitBtn") { Size = new(340, 120) }.Button("提交认证", ButtonLook.Yellow)
            .Bind<Certification, Button>((c, b) => b.OnClick.AddListener(c.OnSubmit)))
        .With<Certification>()
        .Build();

    /// <summary>
    /// The text is fixed and not bound to the panel, so a change of wording belongs in NoticeText.
    /// The single button, captioned as quitting the game, calls OnVerify.
    /// </summary>
    public static GameObject BuildNotice() => Widget.Dialog(
        new ScreenNode(nameof(AntiAddictionTip)),
        "健康游戏提示",
        new(900, 760),
        [
            new UiNode("Info") { Position = new(0, 40), Size = new(780, 380) }.Text(NoticeText, TextStyles.Body with { Color = Palette.Ink }),
        ],
        new UiNode("QuitBtn") { Size = new(360, 120) }.Button("退出游戏", ButtonLook.Yellow)
            .Bind<AntiAddictionTip, Button>((t, b) => b.OnClick.AddListener(t.OnVerify)))
        .With<AntiAddictionTip>()
        .Build();

    // A page link: blue text on a faint underlay that takes the tap.
    private static UiNode LinkButton(string name, string caption, float x) =>
        new UiNode(name)
        {
            Anchor = Anchor.Top, Position = new(x, -660), Size = new(340, 90),
            Children =
            {
                new UiNode("Text") { Anchor = Anchor.Fill }.Text(caption, Link),
                new UiNode("Underline") { Anchor = Anchor.Bottom, Position = new(0, 14), Size = new(240, 4) }.Image(Palette.Hex(0x2F6FB3, 0.6f)),
            },
        }
            .Image(Palette.Hex(0x2F6FB3, 0.06f))
            .With<Button>();

    // A label at the left and an input box filling the rest of the row.
    private static UiNode Row(string name, string label, float y, string placeholder, Action<Certification, InputField> bind) =>
        new UiNode(name)
        {
            Anchor = Anchor.Top, Position = new(0, y), Size = new(800, 96),
            Children =
            {
                new UiNode("Label") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(170, 96) }.Text(label, Label),
                Widget.TextInput(new UiNode("Input") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Size = new(620, 96) }, placeholder)
                    .Bind(bind),
            },
        };
}
