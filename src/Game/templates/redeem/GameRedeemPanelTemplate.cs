/*
 * Builds the arcade exchange's screen from RedeemOffers.Arcade, one card per entry in list order.
 * Build makes the cards first, then the dialog around them, and the panel component receives an
 * array with as many slots as there are offers. A card carries its own GameRedeemCell, which gets
 * the offer's numbers, the card's texts and the click handlers, and which is also stored in the
 * panel's array. The layout group stacks the cards from the top, so the cards set no position of
 * their own.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Typography;

/// <summary>
/// The arcade exchange: the arcade points held at the top, then one card per offer with the item's picture,
/// name and line, how many the player holds, the cost, the amount row and the exchange button.
/// </summary>
public static class GameRedeemPanelTemplate
{
    /// <summary>
    /// The key under which RedeemTemplates registers Build. It follows the panel type's name, so
    /// renaming that type changes the key too.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(GameRedeemPanel);

    /// <summary>
    /// Five offers take 5 × 240 + 4 × 12 = 1248 of the 1270 units that "Cells" is high. A sixth
    /// would need 1500 and run past it, as the list does not scroll.
    /// </summary>
    private const float CardHeight = 240;

    /// <summary>
    /// Card i and slot i of the panel's array stand for entry i of the offer list, so a new offer
    /// needs no change here beyond the room for its card.
    /// </summary>
    public static GameObject Build()
    {
        var cards = new Node[RedeemOffers.Arcade.Count];
        for (var i = 0; i < cards.Length; i++)
        {
            // The index goes in as an argument, so the binding made inside Cell keeps its own
            // copy. A lambda written in this loop would share one i, which ends at cards.Length.
            cards[i] = Cell(i, RedeemOffers.Arcade[i]);
        }

        return Widget.Dialog(
            new ScreenNode(nameof(GameRedeemPanel)),
            "游戏积分兑换",
            new(1000, 1600),
            new Node[]
            {
                Widget.DialogClose<GameRedeemPanel>((p, b) => b.OnClick.AddListener(p.ClosePanel), new(-40, -102)),
                Widget.CurrencyChip(new UiNode("Points") { Anchor = Anchor.Top, Position = new(0, -170), Size = new(320, 72) }, RedeemSprites.ArcadeCoin)
                    .Bind<GameRedeemPanel, GameObject>((p, go) => p.integralText = ScreenHelp.Find<Text>(go, "Amount")),
                new UiNode("Cells")
                {
                    Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -230), Size = new(RedeemNodes.CardWidth, 1270),
                    Children = { cards },
                }
                    .With<VerticalLayoutGroup>(l =>
                    {
                        // The gap counts in the height sum: four gaps of 12 between five cards.
                        l.Spacing = 12;
                        l.ChildAlignment = TextAnchor.UpperCenter;
                        // With both expansions off, spare room stays empty below the last card
                        // instead of being shared out among the cards.
                        l.ChildForceExpandWidth = false;
                        l.ChildForceExpandHeight = false;
                    }),
                new UiNode("Hint") { Anchor = Anchor.Bottom, Position = new(0, 45), Size = new(RedeemNodes.CardWidth, 50) }
                    .Text("在门口的游戏机里玩挖矿和翻牌，就能赚到游戏积分", TextStyles.Caption with { Color = Palette.SoftInk }),
            })
            .With<GameRedeemPanel>(p => p.cells = new GameRedeemCell[RedeemOffers.Arcade.Count])
            .Build();
    }

    // One offer; a material's cell takes its picture, name and line from the item's row when it is drawn.
    private static UiNode Cell(int i, ArcadeOffer o) => new UiNode("Cell" + (i + 1)) { Size = new(RedeemNodes.CardWidth, CardHeight) }
        .Sliced(SpritePaths.ListCell, Palette.Glow)
        .With<GameRedeemCell>(c =>
        {
            // The cell gets plain copies of the offer's values and no link back to the list. A
            // limit of 0 means none, and reward is 0 for the material offers.
            c.redeemType = o.Type;
            c.itemId = o.ItemId;
            c.reward = o.Reward;
            c.cost = o.Cost;
            c.redeemLimit = o.Limit;
        })
        .Bind<GameRedeemPanel, GameRedeemCell>((p, c) => p.cells[i] = c)
        .Also(new UiNode("Icon") { Anchor = Anchor.TopLeft, Position = new(90, -80), Size = new(116, 116) }
            .With<Image>(img => img.SpritePath = o.Icon)
            .Bind<GameRedeemCell, Image>((c, img) => c.iconImage = img))
        .Also(new UiNode("Title") { Anchor = Anchor.TopLeft, Pivot = new(0f, 0.5f), Position = new(170, -40), Size = new(420, 56) }
            .Text(o.Title, RedeemNodes.CardTitle)
            .Bind<GameRedeemCell, Text>((c, t) => c.titleText = t))
        .Also(new UiNode("Info") { Anchor = Anchor.TopLeft, Pivot = new(0f, 0.5f), Position = new(170, -88), Size = new(420, 44) }
            .Text(o.Info, RedeemNodes.CardLine)
            .Bind<GameRedeemCell, Text>((c, t) => c.infoText = t))
        .Also(new UiNode("Stock") { Anchor = Anchor.TopRight, Pivot = new(1f, 0.5f), Position = new(-30, -100), Size = new(260, 44) }
            .Text("", RedeemNodes.CardNote)
            .Bind<GameRedeemCell, Text>((c, t) => c.stockText = t))
        .Also(RedeemNodes.CostChip(RedeemSprites.ArcadeCoin, v => v.Bind<GameRedeemCell, Text>((c, t) => c.costText = t), new(-30, -45)))
        .Also(new UiNode("Amount") { Anchor = Anchor.BottomLeft, Pivot = new(0f, 0f), Position = new(30, 26), Size = new(560, 76) }
            .Also(RedeemNodes.StepButton("SubBtn", RedeemSprites.Minus, Anchor.Left, new(38, 0))
                .Bind<GameRedeemCell, Button>((c, b) => b.OnClick.AddListener(c.OnSub)))
            .Also(RedeemNodes.AmountSlider<GameRedeemCell>((c, s) =>
            {
                // The slider is stored before its listener is added, so the cell already holds it
                // when a change is reported to OnSliderMoved.
                c.slider = s;
                s.OnValueChanged.AddListener(c.OnSliderMoved);
            }))
            .Also(RedeemNodes.StepButton("AddBtn", RedeemSprites.Plus, Anchor.Right, new(-38, 0))
                .Bind<GameRedeemCell, Button>((c, b) => b.OnClick.AddListener(c.OnAdd))))
        .Also(new UiNode("RewardBtn") { Anchor = Anchor.BottomRight, Pivot = new(1f, 0f), Position = new(-30, 18), Size = new(260, 92) }
            .Button("兑换 1 个", ButtonLook.Yellow, t => t.Capture<Text>(x => x.FontSize = 36)
                .Bind<GameRedeemCell, Text>((c, x) => c.rewardText = x))
            .Bind<GameRedeemCell, Button>((c, b) =>
            {
                // The button is both kept by the cell and wired here, so adding the same listener
                // again in the cell would run the exchange twice per click.
                c.rewardBtn = b;
                b.OnClick.AddListener(c.OnRewardWithSlider);
            }));
}
