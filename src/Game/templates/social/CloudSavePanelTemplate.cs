/*
 * Builds the cloud-save dialog with three sections laid over the same area below the cloud
 * picture. Login starts visible while Save and Offline start inactive, and each section's
 * GameObject is handed to CloudSavePanel so it can switch between them. The section methods only
 * lay out nodes and connect clicks to the panel's handlers; login, transfer and deletion happen
 * there. Build joins the sections, attaches the panel to the root and produces the finished
 * GameObject.
 */
using Engine.Rendering;
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>
/// The cloud save: the cloud picture, then one of three sections: the WeChat login with the agreement, the
/// archive with its buttons, the hidden token and the account carry, or the notice that a game server is needed.
/// </summary>
public static class CloudSavePanelTemplate
{
    /// <summary>
    /// Follows the panel's class name through nameof, so a rename changes the path that the dialog
    /// is looked up by.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(CloudSavePanel);

    /// <summary>
    /// Width shared by the three sections: the dialog's 900 less 70 on each side. The rows below
    /// are measured to fill it, so a change here means checking their offsets again.
    /// </summary>
    private const float Inner = 760;

    /// <summary>
    /// The sections overlap, so showing one means hiding the other two; two active at once would
    /// draw over each other. The dialog has no button of its own at the bottom, since each section
    /// brings what it needs. The panel also gets the root object, as panelTrans, apart from the
    /// three section objects.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(CloudSavePanel)),
        "云存档",
        new(900, 1160),
        new Node[]
        {
            Widget.DialogClose<CloudSavePanel>((p, b) => b.OnClick.AddListener(p.HidePanel)),
            new UiNode("Cloud") { Anchor = Anchor.Top, Position = new(0, -250), Size = new(260, 190) }.Picture(SocialSprites.Cloud),
            Login(),
            Save(),
            Offline(),
        })
        .With<CloudSavePanel>()
        .Bind<CloudSavePanel, GameObject>((p, go) => p.panelTrans = go)
        .Build();

    /// <summary>
    /// Shown by default, so the panel must hide it when another section applies. The check box has
    /// no listener here: the panel gets the Toggle as argeeToggle and has to read its state when
    /// OnWXLogin runs. The agreement line is pieced together from left-anchored parts, since two of
    /// them are links with their own clicks: the text starts at 90, the first link at 285, the "和"
    /// at 465 and the second link at 505, ending at 685 of 760. Longer wording in one part means
    /// moving those after it. The links' images have zero alpha, so only their text is seen.
    /// </summary>
    private static UiNode Login() => new UiNode("Login")
    {
        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -380), Size = new(Inner, 600),
        Children =
        {
            new UiNode("Hint") { Anchor = Anchor.Top, Position = new(0, -60), Size = new(Inner, 100) }
                .Text("登录微信后，可以把游戏进度保存到云端，\n换了设备也能找回。", TextStyles.Body),
            new UiNode("WXLoginBtn")
            {
                Anchor = Anchor.Top, Position = new(0, -240), Size = new(520, 130),
                Children = { new UiNode("Logo") { Anchor = Anchor.Left, Position = new(80, 0), Size = new(90, 90) }.Picture(SocialSprites.WeChat) },
            }
                .Button("微信登录", new ButtonLook(SocialSprites.GreenButton, TextStyles.ButtonLight))
                .Bind<CloudSavePanel, Button>((p, b) => b.OnClick.AddListener(p.OnWXLogin)),
            new UiNode("Agreement")
            {
                Anchor = Anchor.Top, Position = new(0, -400), Size = new(Inner, 80),
                Children =
                {
                    SocialNodes.CheckBox("Toggle", Anchor.Left, new(40, 0))
                        .Bind<CloudSavePanel, Toggle>((p, t) => p.argeeToggle = t),
                    new UiNode("Text") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(90, 0), Size = new(200, 80) }
                        .Text("我已阅读并同意", TextStyles.Caption with { Alignment = TextAnchor.MiddleLeft }),
                    new UiNode("UserAgreementBtn") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(285, 0), Size = new(180, 80) }
                        .Holding(new UiNode("Text") { Anchor = Anchor.Fill }.Text("《用户协议》", SocialNodes.Link))
                        .Image(Palette.Hex(0xFFFFFF, 0f)).With<Button>()
                        .Bind<CloudSavePanel, Button>((p, b) => b.OnClick.AddListener(p.OnJumpUserAgreement)),
                    new UiNode("And") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(465, 0), Size = new(40, 80) }
                        .Text("和", TextStyles.Caption),
                    new UiNode("PrivacyPolicyBtn") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(505, 0), Size = new(180, 80) }
                        .Holding(new UiNode("Text") { Anchor = Anchor.Fill }.Text("《隐私政策》", SocialNodes.Link))
                        .Image(Palette.Hex(0xFFFFFF, 0f)).With<Button>()
                        .Bind<CloudSavePanel, Button>((p, b) => b.OnClick.AddListener(p.OnJumpPrivacyPolicy)),
                },
            },
        },
    }.Bind<CloudSavePanel, GameObject>((p, go) => p.loginTrans = go);

    /// <summary>
    /// Rows are placed by their distance from the section's top, and the last one ends at 635 of
    /// 680, so a further row needs a taller section. In the token row the value ends at 580 and the
    /// copy button starts at 610. The carry buttons are anchored right: 转入 covers 610 to 760 and 转出
    /// covers 440 to 590. Upload and download sit 195 either side of the middle at 360 wide, which
    /// leaves 30 between them. The token text is empty until the panel sets it.
    /// </summary>
    private static UiNode Save() => new UiNode("Save")
    {
        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -380), Size = new(Inner, 680), Active = false,
        Children =
        {
            new UiNode("Archive")
            {
                // The value starts as the NoArchive text, so the row already reads correctly for a
                // player with nothing saved, and the panel overwrites it through lastTsText. With
                // no button in this row the value can take the full 560 left by the label.
                Anchor = Anchor.Top, Position = new(0, -50), Size = new(Inner, 90),
                Children =
                {
                    new UiNode("Label") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(200, 90) }.Text("云端存档", SocialNodes.Label),
                    new UiNode("Text") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(200, 0), Size = new(560, 90) }
                        .Text(CloudSavePanel.NoArchive, SocialNodes.Value)
                        .Bind<CloudSavePanel, Text>((p, t) => p.lastTsText = t),
                },
            },
            new UiNode("Token")
            {
                Anchor = Anchor.Top, Position = new(0, -150), Size = new(Inner, 90),
                Children =
                {
                    new UiNode("Label") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(200, 90) }.Text("登录凭证", SocialNodes.Label),
                    new UiNode("Text") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(200, 0), Size = new(380, 90) }
                        .Text("", SocialNodes.Value)
                        .Bind<CloudSavePanel, Text>((p, t) => p.tokenText = t),
                    new UiNode("CopyBtn") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Size = new(150, 76) }.Button("复制", ButtonLook.Yellow)
                        .Bind<CloudSavePanel, Button>((p, b) => b.OnClick.AddListener(p.OnCopyToken)),
                },
            },
            new UiNode("UploadBtn") { Anchor = Anchor.Top, Position = new(-195, -300), Size = new(360, 120) }.Button("上传存档", ButtonLook.Yellow)
                .Bind<CloudSavePanel, Button>((p, b) => b.OnClick.AddListener(p.OnUpload)),
            new UiNode("DownloadBtn") { Anchor = Anchor.Top, Position = new(195, -300), Size = new(360, 120) }.Button("恢复存档", ButtonLook.Yellow)
                .Bind<CloudSavePanel, Button>((p, b) => b.OnClick.AddListener(p.OnDownload)),
            new UiNode("DeleteBtn") { Anchor = Anchor.Top, Position = new(0, -450), Size = new(360, 120) }.Button("删除存档", ButtonLook.Red)
                .Bind<CloudSavePanel, Button>((p, b) => b.OnClick.AddListener(p.OnDelete)),
            new UiNode("Carry")
            {
                Anchor = Anchor.Top, Position = new(0, -590), Size = new(Inner, 90),
                Children =
                {
                    new UiNode("Label") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(200, 90) }.Text("账号转移", SocialNodes.Label),
                    new UiNode("CarryOutBtn") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-170, 0), Size = new(150, 76) }.Button("转出", ButtonLook.Yellow)
                        .Bind<CloudSavePanel, Button>((p, b) => b.OnClick.AddListener(p.OnCarryOut)),
                    new UiNode("CarryInBtn") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Size = new(150, 76) }.Button("转入", ButtonLook.Yellow)
                        .Bind<CloudSavePanel, Button>((p, b) => b.OnClick.AddListener(p.OnCarryIn)),
                },
            },
        },
    }.Bind<CloudSavePanel, GameObject>((p, go) => p.saveTrans = go);

    /// <summary>
    /// Purely a notice: it has no buttons, and the panel gets only the section object to show or
    /// hide. The wording comes from CloudSavePanel.OfflineNotice, so edit it there. The text hangs
    /// from its top edge at 110 and has 380 of height, ending at 490 of the section's 520; a much
    /// longer notice needs both sizes raised.
    /// </summary>
    private static UiNode Offline() => new UiNode("Offline")
    {
        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -400), Size = new(Inner, 520), Active = false,
        Children =
        {
            new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -50), Size = new(Inner, 80) }.Text("未连接游戏服务器", TextStyles.Subtitle),
            new UiNode("Text") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -110), Size = new(Inner, 380) }
                .Text(CloudSavePanel.OfflineNotice, TextStyles.Paragraph with { Alignment = TextAnchor.UpperCenter }),
        },
    }.Bind<CloudSavePanel, GameObject>((p, go) => p.offlineTrans = go);
}
