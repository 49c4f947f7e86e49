/*
 * Builds the node tree of the puzzle tab and wires it to the components that run it. Page fills
 * the node it is given and returns it, calling DebrisCard, Arrow and Entry for the parts. Bind
 * callbacks store a text, image or object in a component's field, or hook a button to one of its
 * methods. FireflyPanel serves the sale card, FireflyPuzzlePanel the picture and its buttons, and
 * FireflyPuzzleItem an entry of the strip.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The puzzle tab: the piece box with its price, the shown picture's frame with the pieces owned laid into it,
/// the arrows to the pictures before and after, the dish it awards with the claim button, and the strip of all
/// the pictures.
/// </summary>
public static class FireflyPuzzleTemplate
{
    private const float FrameSide = 500;
    /// <summary>
    /// The arrows and the claim button are placed from this and FrameSide, so they follow the frame
    /// when either changes.
    /// </summary>
    private const float FrameTop = -240;
    /// <summary>
    /// Half the frame less 8, so 500 gives 242. Two pieces side by side take 484, which leaves a
    /// rim of 8 at each side.
    /// </summary>
    private const float PieceSide = FrameSide / 2 - 8;
    private const float StripWidth = 920;

    public static UiNode Page(UiNode page)
    {
        page.Add(DebrisCard());
        page.Add(new UiNode("Award") { Anchor = Anchor.Top, Position = new(0, -200), Size = new(900, 60) }
            .Text("", FireflyPanelTemplate.Heading)
            .Bind<FireflyPuzzlePanel, Text>((p, t) => p.awardText = t));
        var frame = new UiNode("Frame") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, FrameTop), Size = new(FrameSide, FrameSide) }
            .Picture(FireflyFestivalSprites.PuzzleFrame);
        for (var k = 0; k < 4; k++)
        {
            // The callback below captures this copy. A for loop has one k for all its passes, so a
            // callback run after the loop would see 4 and index past the end of debrisImages.
            var piece = k;
            // Pieces 0 and 1 form the upper row, 2 and 3 the lower, with even numbers at the left.
            // The offset is half of 242, so piece 0 lies at (-121, 121) and piece 3 at (121,
            // -121).
            var at = new Vector2((k % 2 == 0 ? -1 : 1) * PieceSide / 2, (k / 2 == 0 ? 1 : -1) * PieceSide / 2);
            frame.Add(new UiNode("Piece" + k.ToString(CultureInfo.InvariantCulture)) { Position = at, Size = new(PieceSide, PieceSide), Active = false }
                .With<Image>()
                .Bind<FireflyPuzzlePanel, Image>((p, i) => p.debrisImages[piece] = i));
        }

        page.Add(frame);
        page.Add(Arrow("PrevBtn", -390, 180, p => p.OnPrev));
        page.Add(Arrow("NextBtn", 390, 0, p => p.OnNext));
        // The position is -240 - 500 - 75 = -815, which is 75 below the frame's lower edge. The
        // button starts inactive, and the panel holds its object in rewardBtn.
        page.Add(new UiNode("RewardBtn") { Anchor = Anchor.Top, Position = new(0, FrameTop - FrameSide - 75), Size = new(380, 110), Active = false }
            .Button("领取奖励", ButtonLook.Red)
            .Bind<FireflyPuzzlePanel, GameObject>((p, go) => p.rewardBtn = go)
            .Bind<FireflyPuzzlePanel, Button>((p, b) => b.OnClick.AddListener(p.OnGetReward)));
        // The height of 260 less a padding of 10 above and below leaves 240, the height of an
        // entry, so these three numbers change together.
        page.Add(Widget.ScrollList(new UiNode("Strip") { Anchor = Anchor.Bottom, Pivot = new(0.5f, 0f), Position = new(0, 10), Size = new(StripWidth, 260) },
                Entry(), spacing: 16, horizontal: true, padding: 10)
            .Bind<FireflyPuzzlePanel, RecyclingList>((p, l) => p.groupListView = l));
        // The piece callbacks write into this array by index, so it has to exist before they run,
        // and its length must match the passes of the loop above.
        return page
            .With<FireflyPuzzlePanel>(p => p.debrisImages = new Image[4])
            .Bind<FireflyPanel, FireflyPuzzlePanel>((f, p) => f.fireflyPuzzlePanel = p);
    }

    // The box of pieces, sold one at a time until every piece is owned.
    private static UiNode DebrisCard() => new UiNode("DebrisCard")
    {
        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -10), Size = new(StripWidth, 160),
        Children =
        {
            new UiNode("Box") { Anchor = Anchor.Left, Position = new(100, 6), Size = new(150, 150) }.Picture(FireflyFestivalSprites.Box),
            new UiNode("Caption") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(190, 0), Size = new(330, 100) }
                .Text("随机拼图碎片\n从未拥有的碎片里开出一块", TextStyles.Caption with { Size = 30, Color = Palette.Cream, Alignment = TextAnchor.MiddleLeft }),
            new UiNode("Sale")
            {
                Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-30, 0), Size = new(300, 96),
                Children =
                {
                    new UiNode("Coin") { Anchor = Anchor.Left, Position = new(64, 4), Size = new(60, 60) }.Picture(FireflyFestivalSprites.Coin),
                    new UiNode("Cost") { Anchor = Anchor.Fill, Margin = new Insets(100, 8, 20, 0) }
                        .Text("", TextStyles.Button with { Size = 40 })
                        .Bind<FireflyPanel, Text>((p, t) => p.shopDebrisItem.costText = t),
                },
            }
                .Sliced(SpritePaths.ButtonYellow)
                .With<Button>()
                .Bind<FireflyPanel, Button>((p, b) => b.OnClick.AddListener(p.OnBuyDebris))
                .Bind<FireflyPanel, GameObject>((p, go) => p.shopDebrisItem.sale = go),
            new UiNode("SoldOut") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-40, 0), Size = new(260, 86), Active = false, LocalAngle = 6 }
                .Sliced(MenuScreenSprites.Ribbon, Palette.SoftInk)
                .Holding(new UiNode("Text") { Anchor = Anchor.Fill }.Text("已集齐", TextStyles.Button with { Color = Palette.Cream }))
                .Bind<FireflyPanel, GameObject>((p, go) => p.shopDebrisItem.soldOut = go),
        },
    }.Sliced(FireflyFestivalSprites.Card);

    /// <summary>
    /// Takes a function from panel to handler because there is no panel yet while the tree is
    /// described; click(p) is evaluated inside the callback, where p is known. The height is the
    /// frame's middle, -240 - 250 = -490.
    /// </summary>
    private static UiNode Arrow(string name, float x, float angle, Func<FireflyPuzzlePanel, Action> click) =>
        new UiNode(name) { Anchor = Anchor.Top, Position = new(x, FrameTop - FrameSide / 2), Size = new(100, 100), LocalAngle = angle }
            .Picture(FireflyFestivalSprites.Arrow)
            .With<Button>()
            .Bind<FireflyPuzzlePanel, Button>((p, b) => b.OnClick.AddListener(click(p)));

    /// <summary>
    /// The callbacks name FireflyPuzzleItem, the component added to this same node at the end, so a
    /// click on the entry goes to its own item's OnSelected.
    /// </summary>
    private static UiNode Entry() => new UiNode("Item")
    {
        Size = new(176, 240),
        Children =
        {
            new UiNode("Selected") { Anchor = Anchor.Fill, Active = false }.Sliced(FireflyFestivalSprites.Selected)
                .Bind<FireflyPuzzleItem, GameObject>((e, go) => e.selectedTrans = go),
            // A light tile behind the icon, so a picture still incomplete reads as its dark outline.
            new UiNode("IconBg") { Anchor = Anchor.Top, Position = new(0, -90), Size = new(156, 156) }.Image(Palette.Glow),
            new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -90), Size = new(150, 150) }.With<Image>()
                .Bind<FireflyPuzzleItem, Image>((e, i) => e.iconImage = i),
            new UiNode("Num") { Anchor = Anchor.Bottom, Position = new(0, 38), Size = new(160, 50) }
                .Text("", TextStyles.Body with { Color = Palette.Cream, Size = 36 })
                .Bind<FireflyPuzzleItem, Text>((e, t) => e.numText = t),
            new UiNode("Got") { Anchor = Anchor.Top, Position = new(0, -90), Size = new(160, 60), Active = false, LocalAngle = 10 }
                .Sliced(MenuScreenSprites.Ribbon, Palette.ChiliRed)
                .Holding(new UiNode("Text") { Anchor = Anchor.Fill }.Text("已领取", TextStyles.Button with { Size = 30, Color = Palette.Cream }))
                .Bind<FireflyPuzzleItem, GameObject>((e, go) => e.gotTrans = go),
        },
    }
        .Sliced(FireflyFestivalSprites.Card)
        .With<Button>()
        .With<FireflyPuzzleItem>()
        .Bind<FireflyPuzzleItem, Button>((e, b) => b.OnClick.AddListener(e.OnSelected));
}
