/*
 * Builds two separate dialogs, one per computer: BuildOut shows a password and copies a code, and
 * BuildIn takes both back. Each attaches its own panel component to the dialog's root and passes
 * it the controls and clicks it needs. The two share only the content width and the hint style,
 * and neither holds any account logic: that is left to the panels' handlers.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>The two halves of carrying the cloud-save account to another computer: the code and password out, and in.</summary>
public static class AccountCarryTemplates
{
    /// <summary>
    /// Each dialog has its own path, taken from its panel's class name, so renaming a class moves
    /// its path.
    /// </summary>
    public const string OutPath = PanelTemplates.UiPath + nameof(AccountCarryOutPanel);
    public const string InPath = PanelTemplates.UiPath + nameof(AccountCarryInPanel);

    /// <summary>
    /// Content width for both dialogs, which are 820 wide, leaving 70 on each side. The code row
    /// depends on it: a 490 input and a 170 paste button leave a gap of 20.
    /// </summary>
    private const float Inner = 680;

    /// <summary>
    /// A copy of the body style aligned to the top, so a hint starts at the same height whether it
    /// has two lines or three.
    /// </summary>
    private static readonly TextStyle Hint = TextStyles.Body with { Alignment = TextAnchor.UpperCenter };

    /// <summary>
    /// Only the password is displayed, and it is blank until the panel writes passwordText. The
    /// code itself has no text here; it leaves through OnCopyCode.
    /// </summary>
    public static GameObject BuildOut() => Widget.Dialog(
        new ScreenNode(nameof(AccountCarryOutPanel)),
        "转出账号",
        new(820, 820),
        new Node[]
        {
            Widget.DialogClose<AccountCarryOutPanel>((p, b) => b.OnClick.AddListener(p.OnClose)),
            new UiNode("Hint") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -150), Size = new(Inner, 200) }
                .Text("在另一台电脑的云存档里点“转入”，\n粘贴转移码，再输入下面的转移密码。\n转移码和密码不要告诉别人。", Hint),
            new UiNode("Password") { Anchor = Anchor.Top, Position = new(0, -440), Size = new(Inner, 120) }
                .Text("", TextStyles.Title)
                .Bind<AccountCarryOutPanel, Text>((p, t) => p.passwordText = t),
        },
        new UiNode("CopyBtn") { Size = new(400, 120) }.Button("复制转移码", ButtonLook.Yellow)
            .Bind<AccountCarryOutPanel, Button>((p, b) => b.OnClick.AddListener(p.OnCopyCode)))
        .With<AccountCarryOutPanel>()
        .Build();

    /// <summary>
    /// The code can be typed or pasted with its button, while the password only gets an input.
    /// Nothing is checked here: OnConfirm has to read both fields and deal with empty ones.
    /// </summary>
    public static GameObject BuildIn() => Widget.Dialog(
        new ScreenNode(nameof(AccountCarryInPanel)),
        "转入账号",
        new(820, 900),
        new Node[]
        {
            Widget.DialogClose<AccountCarryInPanel>((p, b) => b.OnClick.AddListener(p.OnClose)),
            new UiNode("Hint") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -150), Size = new(Inner, 140) }
                .Text("转入后，本机的云存档账号换成转出的账号，\n勾选同意用户协议后用微信登录即可。", Hint),
            new UiNode("Code") { Anchor = Anchor.Top, Position = new(0, -330), Size = new(Inner, 110),
                Children =
                {
                    SocialNodes.Input<AccountCarryInPanel>("Input", "转移码", new(490, 96), new(-95, 0), (p, f) =>
                    {
                        // The cap is set before the panel receives the field. A code format longer
                        // than 200 characters would need this raised.
                        f.CharacterLimit = 200;
                        p.codeInput = f;
                    }),
                    new UiNode("PasteBtn") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Size = new(170, 96) }.Button("粘贴", ButtonLook.Yellow)
                        .Bind<AccountCarryInPanel, Button>((p, b) => b.OnClick.AddListener(p.OnPaste)),
                },
            },
            new UiNode("Password") { Anchor = Anchor.Top, Position = new(0, -470), Size = new(Inner, 110),
                Children =
                {
                    SocialNodes.Input<AccountCarryInPanel>("Input", "转移密码", new(Inner, 96), new(0, 0), (p, f) =>
                    {
                        f.CharacterLimit = 16;
                        // Both inputs are named "Input" under different parents, so the panel
                        // tells them apart by these fields and not by name.
                        p.passwordInput = f;
                    }),
                },
            },
        },
        new UiNode("OkBtn") { Size = new(400, 120) }.Button("转入", ButtonLook.Yellow)
            .Bind<AccountCarryInPanel, Button>((p, b) => b.OnClick.AddListener(p.OnConfirm)))
        .With<AccountCarryInPanel>()
        .Build();
}
