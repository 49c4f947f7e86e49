/*
 * Builds the card table by computing a centred grid and adding one Card node per cell, then puts
 * the shared arcade bar and rising score beside it. Each card is self-contained: its binds fill
 * the CardGameItem on that card, and its click goes to that item's OnOpen. The panel itself gets
 * its list of cards from Capture, which searches the hierarchy for the CardGameItem components.
 */
using System.Globalization;
using Engine.Core;
using Engine.Motion;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The memory card game: sixteen face-down cards on a felt table under the bar of points, time and exit. A card
/// flips in when turned and folds back (front hidden halfway) when its pair was wrong.
/// </summary>
public static class CardGamePanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(CardGamePanel);

    /// <summary>
    /// Columns times Rows sets how many cards are made. The table's size is fixed separately, so a
    /// larger grid needs a larger table.
    /// </summary>
    public const int Columns = 4;
    public const int Rows = 4;

    private const float CardW = 220;
    private const float CardH = 290;
    private const float GapX = 24;
    private const float GapY = 30;

    public static GameObject Build()
    {
        var table = new UiNode("Table") { Anchor = Anchor.Centre, Position = new(0, -160), Size = new(1010, 1320) }.Sliced(ArcadeSprites.CardTable);
        var cards = new UiNode("Cards") { Anchor = Anchor.Fill };
        // Gaps lie between cards only, hence one fewer than the cards: 4 * 220 + 3 * 24 = 952 wide
        // and 4 * 290 + 3 * 30 = 1250 high, inside the 1010 by 1320 table.
        var width = Columns * CardW + (Columns - 1) * GapX;
        var height = Rows * CardH + (Rows - 1) * GapY;
        for (var i = 0; i < Columns * Rows; i++)
        {
            // Cards fill row by row from the top left, measured from the grid's centre to each
            // card's centre. Card 0 lands at (-366, 480); card 5, in column 1 of row 1, at (-122,
            // 160).
            var x = -width / 2 + CardW / 2 + (i % Columns) * (CardW + GapX);
            var y = height / 2 - CardH / 2 - (i / Columns) * (CardH + GapY);
            cards.Add(Card(i, x, y));
        }

        table.Add(cards);
        return new ScreenNode(nameof(CardGamePanel))
        {
            Children =
            {
                table,
                ArcadeNodes.TopBar<CardGamePanel>(
                    (p, b) => b.OnClick.AddListener(p.OnExit),
                    (p, t) => p.scoreText = t,
                    (p, t) => p.timeText = t,
                    "180"),
                ArcadeNodes.StepScore<CardGamePanel>((p, go) => p.stepScore = go),
            },
        }
            .Image(Palette.Hex(0x2E1A3D))
            .With<CardGamePanel>()
            .Capture<CardGamePanel>(p => p.cards = p.GameObject.GetComponentsInChildren<CardGameItem>(true))
            .Build();
    }

    /// <summary>
    /// The transparent image on the card's root gives the button a surface to hit without hiding
    /// the faces, which are children with their own graphics. The front starts inactive, so a new
    /// card shows its back. The index in the name keeps siblings distinct.
    /// </summary>
    private static UiNode Card(int index, float x, float y) => new UiNode("Card" + index.ToString(CultureInfo.InvariantCulture))
    {
        Position = new(x, y), Size = new(CardW, CardH),
        Children =
        {
            new UiNode("Back") { Anchor = Anchor.Fill }
                .Sliced(ArcadeSprites.CardBack)
                .Bind<CardGameItem, GameObject>((c, go) => c.backTrans = go),
            new UiNode("Front")
            {
                Anchor = Anchor.Fill, Active = false,
                Children =
                {
                    new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -110), Size = new(170, 170) }
                        .With<Image>()
                        .Bind<CardGameItem, Image>((c, i) => c.iconImage = i),
                    new UiNode("Name") { Anchor = Anchor.Bottom, Position = new(0, 44), Size = new(200, 56) }
                        .Text("", TextStyles.Caption with { Size = 30 })
                        .Bind<CardGameItem, Text>((c, t) => c.nameText = t),
                },
            }
                .Sliced(ArcadeSprites.CardFront)
                .Bind<CardGameItem, GameObject>((c, go) => c.frontTrans = go),
        },
    }
        .Image(new Color(1f, 1f, 1f, 0f))
        .With<Button>()
        .With<ClipAnimation>(Flips)
        .With<CardGameItem>()
        .Bind<CardGameItem, Button>((c, b) => b.OnClick.AddListener(c.OnOpen))
        .Bind<CardGameItem, ClipAnimation>((c, a) => c.anim = a);

    // Turning over squeezes the card to an edge and opens it out again; the fold swaps the faces at the edge.
    private static void Flips(ClipAnimation a)
    {
        // Neither clip may start by itself; the empty path in both means the card's own node.
        a.PlayAutomatically = false;
        const float half = CardGamePanel.FoldTime / 2;
        // Opening lasts half the fold time and has no keys for the faces, so playing it does not
        // swap them.
        a.AddClip(new AnimationClip(CardGameItem.OpenClip)
            .AddLinear("", ClipProperty.ScaleX, (0, 0.1f), (half, 1f)));
        // Closing narrows the card to 0.05 at the halfway key, where Front goes off and Back comes
        // on, then widens it again. Moving the halfway key in one curve alone would make the swap
        // visible on a wide card.
        a.AddClip(new AnimationClip(CardGameItem.CloseClip)
            .AddLinear("", ClipProperty.ScaleX, (0, 1f), (half, 0.05f), (CardGamePanel.FoldTime, 1f))
            .AddLinear("Front", ClipProperty.Active, (0, 1), (half, 0))
            .AddLinear("Back", ClipProperty.Active, (0, 0), (half, 1)));
    }
}
