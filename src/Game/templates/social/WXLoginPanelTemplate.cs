/*
 * Builds the authorisation dialog and wires its two answers to WXLoginPanel: allow calls OnAgree,
 * refuse calls OnRefuse. The template only lays out and connects the nodes; what an answer leads
 * to is up to the panel.
 */
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;

/// <summary>The desktop's WeChat authorisation: the WeChat mark, what the game asks for, allow and refuse.</summary>
public static class WXLoginPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(WXLoginPanel);

    /// <summary>
    /// The close button gets the same handler as the refuse button, so leaving by the cross counts
    /// as a refusal and the panel still receives an answer.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(WXLoginPanel)),
        "微信授权登录",
        new(820, 760),
        new Node[]
        {
            Widget.DialogClose<WXLoginPanel>((p, b) => b.OnClick.AddListener(p.OnRefuse)),
            new UiNode("Logo") { Anchor = Anchor.Top, Position = new(0, -240), Size = new(180, 180) }.Picture(SocialSprites.WeChat),
            new UiNode("Text") { Anchor = Anchor.Top, Position = new(0, -420), Size = new(680, 140) }
                .Text("青藤巷炖菜馆 申请获得以下权限：\n获得你的公开信息（昵称、头像）", TextStyles.Body),
        },
        new UiNode("RefuseBtn") { Size = new(300, 120) }.Button("拒绝", ButtonLook.Red)
            .Bind<WXLoginPanel, Button>((p, b) => b.OnClick.AddListener(p.OnRefuse)),
        new UiNode("AgreeBtn") { Size = new(300, 120) }.Button("允许", new ButtonLook(SocialSprites.GreenButton, TextStyles.ButtonLight))
            .Bind<WXLoginPanel, Button>((p, b) => b.OnClick.AddListener(p.OnAgree)))
        .With<WXLoginPanel>()
        .Build();
}
