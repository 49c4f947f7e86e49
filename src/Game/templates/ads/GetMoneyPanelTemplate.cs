/*
 * Builds the free-rewards dialog from the Rows table, one Row call per entry, added after the
 * close button and the hint. One index ties everything together: row i fills the text and button
 * fields of rewardItems[i], and the callback given to With sets that same item's amount, cap and
 * interval from offer i. Changing the order in one place means changing it in the others.
 */
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>
/// The money offers: three rows (gold, action points, diamonds), each with its picture, amount and watch-video
/// button, or in the button's place the cool-down or cap line. Amounts, caps and cool-downs come from the ad content.
/// </summary>
public static class GetMoneyPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(GetMoneyPanel);

    /// <summary>
    /// Rows are spaced by this plus a gap of 20, so the three sit at -300, -550 and -800.
    /// </summary>
    private const float RowHeight = 230;

    /// <summary>
    /// The order is a contract: the position picks the offer in the ad content, the item in
    /// rewardItems and the click handler in Row. Name becomes the node's name and must differ
    /// between rows, since TemplateCheck reports siblings that share one.
    /// </summary>
    private static readonly (string Name, string Icon, string Caption)[] Rows =
    {
        ("Gold", SpritePaths.Gold, "一袋金币"),
        ("Ap", SpritePaths.ActionPoint, "一壶体力"),
        ("Diamond", SpritePaths.Diamond, "一把钻石"),
    };

    public static GameObject Build()
    {
        var content = AdContent.Shipped();
        var body = new List<Node>
        {
            Widget.DialogClose<GetMoneyPanel>(),
            new UiNode("Hint") { Anchor = Anchor.Top, Position = new(0, -160), Size = new(820, 56) }
                .Text("看一段视频，就能领取奖励", TextStyles.Subtitle),
        };
        for (var i = 0; i < Rows.Length; i++)
        {
            body.Add(Row(i));
        }

        return Widget.Dialog(new ScreenNode(nameof(GetMoneyPanel)), "免费领取", new(920, 1120), body.ToArray())
            .With<GetMoneyPanel>(p =>
            {
                // Runs over the panel's own array, not over Rows, so rewardItems needs an item for
                // each row that the binds in Row write to.
                for (var i = 0; i < p.rewardItems.Length; i++)
                {
                    var offer = content.OfferAt(i);
                    var item = p.rewardItems[i];
                    item.index = i;
                    // With no offer at this index, the amount, cap and interval all become 0.
                    item.reward = offer?.Reward ?? 0;
                    item.max = offer?.Max ?? 0;
                    item.rewardInterval = offer?.RewardInterval ?? 0;
                }
            })
            .Build();
    }

    /// <summary>
    /// The button and the cool-down line share an anchor and position, and the line starts inactive
    /// so that the two do not show together in the fresh template.
    /// </summary>
    private static UiNode Row(int i)
    {
        var (name, icon, caption) = Rows[i];
        return new UiNode(name)
        {
            Anchor = Anchor.Top, Position = new(0, -300 - i * (RowHeight + 20)), Size = new(820, RowHeight),
            Children =
            {
                new UiNode("Icon") { Anchor = Anchor.Left, Position = new(110, 0), Size = new(140, 140) }.Picture(icon),
                new UiNode("Name") { Anchor = Anchor.Left, Position = new(340, 40), Size = new(240, 56) }
                    .Text(caption, TextStyles.Body with { Color = Palette.Ink }),
                new UiNode("Reward") { Anchor = Anchor.Left, Position = new(340, -36), Size = new(240, 70) }
                    .Text("", TextStyles.Title with { Size = 52, Color = Palette.Amber, Outline = Palette.Bark, OutlineWidth = 2f })
                    .Bind<GetMoneyPanel, Text>((p, t) => p.rewardItems[i].rewardText = t),
                new UiNode("AdBtn")
                {
                    Anchor = Anchor.Right, Position = new(-150, 0), Size = new(250, 100),
                    Children = { new UiNode("Icon") { Anchor = Anchor.Left, Position = new(40, 0), Size = new(56, 56) }.Picture(AdSprites.Video) },
                }
                    .Button("   领取", ButtonLook.Red)
                    .Bind<GetMoneyPanel, Button>((p, b) =>
                    {
                        p.rewardItems[i].adButton = b;
                        // The switch runs at bind time and adds a method of the panel itself.
                        // Capturing i inside the listener instead would leave a copied panel
                        // acting on the template, which TemplateCheck reports. An index other than
                        // 0 or 1 gets the diamond handler.
                        b.OnClick.AddListener(i switch
                        {
                            0 => p.OnGoldReward,
                            1 => p.OnApReward,
                            _ => p.OnDiamondReward,
                        });
                    }),
                new UiNode("Cd") { Anchor = Anchor.Right, Position = new(-150, 0), Size = new(290, 100), Active = false }
                    .Text("", TextStyles.Caption with { Size = 26, Color = Palette.SoftInk })
                    .Bind<GetMoneyPanel, Text>((p, t) => p.rewardItems[i].cdText = t),
            },
        }.Sliced(SpritePaths.ListCell, Palette.Glow);
    }

    /// <summary>The row of offer <paramref name="index"/> by name, for paths into the panel.</summary>
    public static string RowName(int index) => Rows[index].Name;
}
