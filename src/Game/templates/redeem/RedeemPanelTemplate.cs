/*
 * Builds the clover exchange's screen from RedeemOffers.Clover, one card per entry in list order.
 * Unlike the arcade screen, its cards carry no component of their own: their controls are written
 * into the panel's exchangeItem array at the card's index. That array is made in the panel's With
 * callback, which therefore has to run before the cards' bindings do. Here the panel receives the
 * exchange, minus and plus buttons and the sliders as references without listeners; the close
 * button is wired directly.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Typography;

/// <summary>
/// The clover exchange: the clover points and training books held at the top, then one card per offer with its
/// picture, title and line, cost and units left, the amount row and the exchange button.
/// </summary>
public static class RedeemPanelTemplate
{
    /// <summary>
    /// The key under which RedeemTemplates registers Build, tied to the panel type's name.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(RedeemPanel);

    /// <summary>
    /// Four offers take 4 × 280 + 3 × 16 = 1168 of the 1200 units that "Cards" is high. A fifth
    /// would need 1464, and this list does not scroll either.
    /// </summary>
    private const float CardHeight = 280;

    /// <summary>
    /// The offer list is read twice, once for the cards and once for the panel's entries. Both
    /// loops keep the list's order, which is what joins card i to entry i.
    /// </summary>
    public static GameObject Build()
    {
        var cards = new Node[RedeemOffers.Clover.Count];
        for (var i = 0; i < cards.Length; i++)
        {
            // Passing i by value gives each card's bindings a fixed index; they run after this
            // call, when a shared loop variable would have moved on.
            cards[i] = Card(i, RedeemOffers.Clover[i]);
        }

        return Widget.Dialog(
            new ScreenNode(nameof(RedeemPanel)),
            "四叶草兑换",
            new(1000, 1600),
            new Node[]
            {
                Widget.DialogClose<RedeemPanel>((p, b) => b.OnClick.AddListener(p.ClosePanel), new(-40, -102)),
                new UiNode("Points") { Anchor = Anchor.Top, Position = new(0, -170), Size = new(RedeemNodes.CardWidth, 80) }
                    .Also(Widget.CurrencyChip(new UiNode("Clover") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(300, 72) }, RedeemSprites.Clover)
                        .Bind<RedeemPanel, GameObject>((p, go) => p.integralText = ScreenHelp.Find<Text>(go, "Amount")))
                    .Also(Widget.CurrencyChip(new UiNode("Books") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Size = new(300, 72) }, StaffScreenSprites.Book)
                        .Bind<RedeemPanel, GameObject>((p, go) => p.staffTrainPointText = ScreenHelp.Find<Text>(go, "Amount"))),
                new UiNode("Cards")
                {
                    Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -230), Size = new(RedeemNodes.CardWidth, 1200),
                    Children = { cards },
                }
                    .With<VerticalLayoutGroup>(l =>
                    {
                        // Three gaps of 16 stand between four cards.
                        l.Spacing = 16;
                        l.ChildAlignment = TextAnchor.UpperCenter;
                        // Keeps the cards at their set size and leaves spare room at the bottom.
                        l.ChildForceExpandWidth = false;
                        l.ChildForceExpandHeight = false;
                    }),
                new UiNode("Hint") { Anchor = Anchor.Bottom, Position = new(0, 70), Size = new(RedeemNodes.CardWidth, 50) }
                    .Text("研发出重复的菜品、每日签到都能得到四叶草", TextStyles.Caption with { Color = Palette.SoftInk }),
            })
            .With<RedeemPanel>(p =>
            {
                // Sized from the same list as the cards. With fewer slots, the binding of a later
                // card would index past the end.
                p.exchangeItem = new RedeemPanel.ExchangeItem[RedeemOffers.Clover.Count];
                for (var i = 0; i < p.exchangeItem.Length; i++)
                {
                    var o = RedeemOffers.Clover[i];
                    // Copies just what an exchange is reckoned from: kind, limit, cost and goods
                    // per unit. Title, line and picture are fixed in the card and do not reach the
                    // panel. The control fields are filled in by the card's bindings.
                    p.exchangeItem[i] = new RedeemPanel.ExchangeItem { type = o.Type, limitCount = o.LimitCount, cost = o.Cost, num = o.Num };
                }
            })
            .Build();
    }

    // One offer; its controls go into entry i of the panel's list. The blind box gives one at a time: no amount row.
    private static UiNode Card(int i, CloverOffer o)
    {
        // Decides two things below: the button's first caption and whether the card gets an amount
        // row.
        var box = o.Type == CloverExchangeType.菜品锅底盲盒;
        // Node names count from 1 while the array counts from 0, so "Entry1" belongs to
        // exchangeItem[0].
        var card = new UiNode("Entry" + (i + 1)) { Size = new(RedeemNodes.CardWidth, CardHeight) }
            .Sliced(SpritePaths.ListCell, Palette.Glow)
            .Also(new UiNode("Icon") { Anchor = Anchor.TopLeft, Position = new(100, -90), Size = new(130, 130) }.Picture(o.Icon))
            .Also(new UiNode("Title") { Anchor = Anchor.TopLeft, Pivot = new(0f, 0.5f), Position = new(190, -45), Size = new(420, 60) }
                .Text(o.Title, RedeemNodes.CardTitle))
            .Also(new UiNode("Info") { Anchor = Anchor.TopLeft, Pivot = new(0f, 0.5f), Position = new(190, -100), Size = new(460, 44) }
                .Text(o.Info, RedeemNodes.CardLine))
            .Also(new UiNode("Own") { Anchor = Anchor.TopLeft, Pivot = new(0f, 0.5f), Position = new(190, -145), Size = new(420, 44) }
                .Text("", RedeemNodes.CardLine)
                .Bind<RedeemPanel, Text>((p, t) => p.exchangeItem[i].ownText = t))
            .Also(RedeemNodes.CostChip(RedeemSprites.Clover, v => v.Bind<RedeemPanel, Text>((p, t) => p.exchangeItem[i].costText = t), new(-30, -45)))
            .Also(new UiNode("Remain") { Anchor = Anchor.TopRight, Pivot = new(1f, 0.5f), Position = new(-30, -110), Size = new(260, 44) }
                .Text("", RedeemNodes.CardNote)
                .Bind<RedeemPanel, Text>((p, t) => p.exchangeItem[i].remtimesText = t))
            .Also(new UiNode("ExchangeBtn") { Anchor = Anchor.BottomRight, Pivot = new(1f, 0f), Position = new(-30, 24), Size = new(260, 96) }
                .Button(box ? "开启盲盒" : "兑换 1 个", ButtonLook.Yellow, t => t.Capture<Text>(x => x.FontSize = 36)
                    .Bind<RedeemPanel, Text>((p, x) => p.exchangeItem[i].exchangeText = x))
                .Bind<RedeemPanel, Button>((p, b) => p.exchangeItem[i].exchangeBtn = b));
        // For the blind box, slider, subBtn and addBtn are not set here, so code that goes through
        // the entries must allow for one without them.
        if (!box)
        {
            // The returned node is dropped, so this step relies on Also adding the row to card
            // itself.
            card.Also(new UiNode("Amount") { Anchor = Anchor.BottomLeft, Pivot = new(0f, 0f), Position = new(30, 24), Size = new(560, 76) }
                .Also(RedeemNodes.StepButton("SubBtn", RedeemSprites.Minus, Anchor.Left, new(38, 0))
                    .Bind<RedeemPanel, Button>((p, b) => p.exchangeItem[i].subBtn = b))
                .Also(RedeemNodes.AmountSlider<RedeemPanel>((p, s) => p.exchangeItem[i].slider = s))
                .Also(RedeemNodes.StepButton("AddBtn", RedeemSprites.Plus, Anchor.Right, new(-38, 0))
                    .Bind<RedeemPanel, Button>((p, b) => p.exchangeItem[i].addBtn = b)));
        }

        return card;
    }
}
