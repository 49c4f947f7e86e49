/*
 * Builds the community dialog as one fixed column: patch notes, link buttons, the rating block and
 * the gift-code row. The bindings give SocialMediaPanel the texts, input field and objects it
 * fills or switches, and hook its handlers to the buttons. The links and the rating block depend
 * on state, so the panel has to set which of their nodes are active, while the layout group closes
 * up the link row.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Typography;

/// <summary>
/// The community screen: the patch notes, the community links that are set, the rating block (a hint below star level 5,
/// the rating button from it) and the gift-code box.
/// </summary>
public static class SocialMediaPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(SocialMediaPanel);

    /// <summary>
    /// Width shared by the blocks of the column; in a dialog 940 wide it leaves 60 on either side.
    /// </summary>
    private const float Inner = 820;

    /// <summary>
    /// Before and After occupy the same spot at -920, and of the two only After starts inactive, so
    /// the hint shows until the panel swaps them; with both active they would overlap. The hint
    /// takes its star level from SocialMediaPanel.AfterStarLevel, so the text follows that value.
    /// Each link is bound twice: as a Button for the tap, and as a GameObject so the panel can hide
    /// a link that is not set. LinksTitle is bound too, so the heading can go when no link is left.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(SocialMediaPanel)),
        "玩家社区",
        new(940, 1400),
        new Node[]
        {
            Widget.DialogClose<SocialMediaPanel>(),
            new UiNode("NotesTitle") { Anchor = Anchor.Top, Position = new(0, -170), Size = new(Inner, 60) }
                .Text("更新公告", SocialNodes.Label),
            new UiNode("Notes")
            {
                Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -210), Size = new(Inner, 330),
                Children =
                {
                    new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(30, 24, 30, 24) }
                        .Text("", TextStyles.Paragraph)
                        .Bind<SocialMediaPanel, Text>((p, t) => p.notesText = t),
                },
            }.Sliced(SpritePaths.ListCell),
            new UiNode("LinksTitle") { Anchor = Anchor.Top, Position = new(0, -590), Size = new(Inner, 60) }
                .Text("关注我们", SocialNodes.Label)
                .Bind<SocialMediaPanel, GameObject>((p, go) => p.linksTitle = go),
            new UiNode("Links")
            {
                Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -630), Size = new(Inner, 220),
                Children =
                {
                    SocialNodes.IconButton("WeiboBtn", SocialSprites.Weibo, "官方微博", new(-307, -110))
                        .Bind<SocialMediaPanel, Button>((p, b) => b.OnClick.AddListener(p.OnWeibo))
                        .Bind<SocialMediaPanel, GameObject>((p, go) => p.weiboBtn = go),
                    SocialNodes.IconButton("RedNoteBtn", SocialSprites.RedNote, "小红书", new(-102, -110))
                        .Bind<SocialMediaPanel, Button>((p, b) => b.OnClick.AddListener(p.OnRedNote))
                        .Bind<SocialMediaPanel, GameObject>((p, go) => p.redNoteBtn = go),
                    SocialNodes.IconButton("ArticleBtn", SocialSprites.Article, "公众号", new(102, -110))
                        .Bind<SocialMediaPanel, Button>((p, b) => b.OnClick.AddListener(p.OnArticle))
                        .Bind<SocialMediaPanel, GameObject>((p, go) => p.articleBtn = go),
                    SocialNodes.IconButton("QQGroupBtn", SocialSprites.Group, "玩家群", new(307, -110))
                        .Bind<SocialMediaPanel, Button>((p, b) => b.OnClick.AddListener(p.OnQQGroup))
                        .Bind<SocialMediaPanel, GameObject>((p, go) => p.qqGroupBtn = go),
                },
            }.With<HorizontalLayoutGroup>(l =>
            {
                // The links that are set stand side by side in the middle; one not set leaves no gap.
                l.Spacing = 15;
                // Centres whatever is left: four links take 4 * 190 + 3 * 15 = 805 of the 820,
                // while two take 395 and the spare 425 is split between the two sides.
                l.ChildAlignment = TextAnchor.UpperCenter;
                // With this on, the spare width would be shared out among the links and pull them
                // apart instead of keeping the gap of 15.
                l.ChildForceExpandWidth = false;
                // The row is 220 high and a link 200, so the extra 20 stays empty below the links.
                l.ChildForceExpandHeight = false;
            }),
            new UiNode("Before") { Anchor = Anchor.Top, Position = new(0, -920), Size = new(Inner, 110) }
                .Text("餐厅达到" + SocialMediaPanel.AfterStarLevel + "星后可为我们评分，首次评分奖励10000金币", TextStyles.Caption)
                .Bind<SocialMediaPanel, GameObject>((p, go) => p.beforeTrans = go),
            new UiNode("After")
            {
                Anchor = Anchor.Top, Position = new(0, -920), Size = new(Inner, 110), Active = false,
                Children =
                {
                    new UiNode("CommentBtn") { Size = new(420, 110) }.Button("给我们评分", ButtonLook.Yellow)
                        .Bind<SocialMediaPanel, Button>((p, b) => b.OnClick.AddListener(p.OnComment)),
                },
            }.Bind<SocialMediaPanel, GameObject>((p, go) => p.afterTrans = go),
            new UiNode("CdkTitle") { Anchor = Anchor.Top, Position = new(0, -1040), Size = new(Inner, 60) }
                .Text("兑换码", SocialNodes.Label),
            new UiNode("Cdk")
            {
                Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -1090), Size = new(Inner, 120),
                Children =
                {
                    new UiNode("Ticket") { Anchor = Anchor.Left, Position = new(50, 0), Size = new(100, 100) }.Picture(SocialSprites.GiftTicket),
                    SocialNodes.Input<SocialMediaPanel>("Input", "输入兑换码", new(440, 96), new(-10, 0), (p, f) => p.cdkeyInputField = f),
                    new UiNode("RedeemBtn") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Size = new(200, 100) }.Button("兑换", ButtonLook.Yellow)
                        .Bind<SocialMediaPanel, Button>((p, b) => b.OnClick.AddListener(p.OnGetRewardByCdkey)),
                },
            },
        })
        .With<SocialMediaPanel>()
        .Build();
}
