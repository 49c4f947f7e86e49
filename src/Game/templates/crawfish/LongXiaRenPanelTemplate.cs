/*
 * Builds the seller's dialog: a portrait and a fixed line of speech, two amount chips, and the
 * footer buttons. CrawfishNodes.Priced makes the chips and binds their texts, while the amounts
 * themselves go into the panel's cost and reward fields.
 */
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;

/// <summary>The seller's offer: the seller beside a line of his, the bait and its price, no thanks or buy.</summary>
public static class LongXiaRenPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(LongXiaRenPanel);

    public static GameObject Build()
    {
        // Shares its source with the festival screen but uses SellerOffer, so the two bait offers
        // can differ.
        var content = CrawfishContent.Shipped();
        var body = new Node[]
        {
            Widget.DialogClose<LongXiaRenPanel>((p, b) => b.OnClick.AddListener(p.OnCancel)),
            new UiNode("Seller") { Anchor = Anchor.TopLeft, Position = new(190, -330), Size = new(260, 340) }
                .With<Engine.UI.Graphics.Image>(i => i.RaycastTarget = false)
                .Bind<LongXiaRenPanel, Engine.UI.Graphics.Image>((p, i) => p.sellerImage = i),
            new UiNode("Say")
            {
                Anchor = Anchor.TopRight, Pivot = new(1f, 1f), Position = new(-50, -160), Size = new(460, 200),
                Children =
                {
                    new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(30, 24, 30, 24) }
                        .Text("新鲜虾饵，刚出摊！钓龙虾就靠它了。", TextStyles.Paragraph with { Color = Palette.Ink }),
                },
            }.Sliced(SpritePaths.ListCell),
            CrawfishNodes.Priced<LongXiaRenPanel>("Reward", CrawfishSprites.Bait, 120, -420, 220, (p, t) => p.rewardText = t),
            CrawfishNodes.Priced<LongXiaRenPanel>("Cost", SpritePaths.Gold, 120, -530, 260, (p, t) => p.costText = t),
        };

        // Refusing has two entrances: CancelBtn and the dialog's close button, which is given its
        // own binding above, both call OnCancel. GetBtn alone leads to OnGet.
        return Widget.Dialog(new ScreenNode(nameof(LongXiaRenPanel)), "龙虾小贩", new(860, 880), body,
                new UiNode("CancelBtn") { Size = new(280, 120) }.Button("不用了", ButtonLook.Red)
                    .Bind<LongXiaRenPanel, Button>((p, b) => b.OnClick.AddListener(p.OnCancel)),
                new UiNode("GetBtn") { Size = new(280, 120) }.Button("购买", ButtonLook.Yellow)
                    .Bind<LongXiaRenPanel, Button>((p, b) => b.OnClick.AddListener(p.OnGet)))
            .With<LongXiaRenPanel>(p =>
            {
                // Sets values only; the chips read "×0" until something writes to rewardText and
                // costText.
                p.cost = content.SellerOffer.Cost;
                p.reward = content.SellerOffer.Reward;
            })
            .Build();
    }
}
