/*
 * Lays out the fruit machine page and fills its slots from SlotsContent. Page creates the ring,
 * calls Slot for the entries of SlotsContent.Ring, puts Middle in the hole and attaches
 * FruitSlots; Place turns a slot's index into a square of the grid. Bindings hand the parts to
 * FruitSlots and FruitSlotsItem, which share the index order of SlotsContent.Ring. The caller owns
 * the returned node and must place it in a tree and build it.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The fruit machine's page on the shop: the cabinet with its ring of twelve slots four a side, the score, the
/// guaranteed-bonus line and the spin buttons in the middle, and the score exchange's button below.
/// </summary>
public static class FruitSlotsPageTemplate
{
    public const float Width = 920;
    // Down to the dialog's bottom edge, over the reroll row.
    public const float Height = 1045;

    private const float Cell = 188;
    private const float Gap = 12;
    private const int Side = 4;
    /// <summary>
    /// Four cells and three gaps: 4 * 188 + 3 * 12 = 788. The cabinet and glow sizes derive from
    /// it, so changing Cell or Gap resizes them too.
    /// </summary>
    private const float Ring = Side * Cell + (Side - 1) * Gap;

    /// <summary>The page, hidden until its tab is chosen.</summary>
    public static UiNode Page()
    {
        // The ring starts 30 below the cabinet's top, and the cabinet is 60 larger, which leaves
        // an even border of 30. The glow is 12 larger than the cabinet and starts 6 higher, so it
        // shows as a rim of 6.
        var ring = new UiNode("Ring") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -40), Size = new(Ring, Ring) };
        for (var i = 0; i < SlotsContent.Ring.Length; i++)
        {
            ring.Add(Slot(i, SlotsContent.Ring[i]));
        }

        ring.Add(Middle());
        // Child order is drawing order: cabinet, glow, ring, then the redeem button, with the mask
        // last so that it covers them. The mask's image is transparent yet still there to catch
        // presses.
        return new UiNode("FruitSlots")
        {
            Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -325), Size = new(Width, Height), Active = false,
            Children =
            {
                new UiNode("Cabinet") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -10), Size = new(Ring + 60, Ring + 60) }
                    .Sliced(SlotsSprites.Cabinet),
                new UiNode("TurnEffect") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -4), Size = new(Ring + 72, Ring + 72), Active = false }
                    .Sliced(SlotsSprites.Glow)
                    .Bind<FruitSlots, GameObject>((f, go) => f.turnEffect = go),
                ring,
                new UiNode("RedeemBtn") { Anchor = Anchor.Bottom, Position = new(0, 80), Size = new(380, 100) }
                    .Button("积分兑换", ButtonLook.Yellow)
                    .Bind<FruitSlots, Button>((f, b) => b.OnClick.AddListener(f.OnFruitSlotsRedeemPanel)),
                // Over the whole screen while the light runs, so nothing else is pressed mid-spin.
                new UiNode("RotatingMask") { Anchor = Anchor.Centre, Size = new(6000, 6000), Active = false }
                    .Image(Color.Clear)
                    .Bind<FruitSlots, GameObject>((f, go) => f.rotatingMask = go),
            },
        }
            .Sliced(MenuScreenSprites.BookPage)
            .With<FruitSlots>(f =>
            {
                f.redeemSubId = SlotsContent.RedeemGroup;
                // Sized from the same list that drives the slot loop, because the slot bindings
                // write into it by index.
                f.fruitSlotsItems = new FruitSlotsItem[SlotsContent.Ring.Length];
            });
    }

    /// <summary>Where slot <paramref name="index"/> sits: clockwise round the square from its top left corner.</summary>
    private static (int Column, int Row) Place(int index)
    {
        // The arms are tried in order, so each needs only its upper bound. With Side 4, indices 0
        // to 3 run along the top, 4 and 5 go down the right side, 6 to 9 run leftwards along the
        // bottom, and 10 and 11 climb the left. Index 5 gives (3, 2), 7 gives (2, 3) and 10 gives
        // (0, 2). The square has room for twelve: index 12 would give (0, 0) again and cover the
        // first slot.
        var edge = Side - 1;
        return index switch
        {
            < Side => (index, 0),
            < Side + Side - 2 => (edge, index - edge),
            < 3 * Side - 2 => (edge - (index - (2 * Side - 2)), edge),
            _ => (0, edge - (index - (3 * Side - 3))),
        };
    }

    private static UiNode Slot(int index, SlotsContent.Slot slot)
    {
        var (column, row) = Place(index);
        // Offsets are from the ring's centre to the slot's centre. A step is 188 + 12 = 200, so
        // columns 0 to 3 lie at -300, -100, 100 and 300.
        var x = -Ring / 2 + Cell / 2 + column * (Cell + Gap);
        // Up is positive, so rows are subtracted: row 0 is at 300 and row 3 at -300.
        var y = Ring / 2 - Cell / 2 - row * (Cell + Gap);
        return new UiNode("Slot" + index.ToString(CultureInfo.InvariantCulture))
        {
            Anchor = Anchor.Centre, Position = new(x, y), Size = new(Cell, Cell),
            Children =
            {
                // Under the slot's picture and texts; its gold border reaches out past the tile's edge.
                new UiNode("Highlight") { Anchor = Anchor.Fill, Margin = new Insets(-10, -10, -10, -10), Active = false }
                    .Sliced(SlotsSprites.TileLit)
                    .Bind<FruitSlotsItem, GameObject>((s, go) => s.highlightTrans = go),
                new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -70), Size = new(104, 104) }.With<Image>()
                    .Bind<FruitSlotsItem, Image>((s, i) => s.iconImage = i),
                new UiNode("Num") { Anchor = Anchor.Bottom, Position = new(0, 58), Size = new(Cell - 16, 40) }
                    .Text("", TextStyles.Caption with { Size = 32, Color = Palette.ChiliRed, Outline = Palette.Cream, OutlineWidth = 2f })
                    .Bind<FruitSlotsItem, Text>((s, t) => s.numText = t),
                new UiNode("Name") { Anchor = Anchor.Bottom, Position = new(0, 22), Size = new(Cell - 16, 34) }
                    .Text("", TextStyles.Caption with { Size = 26, Color = Palette.SoftInk })
                    .Bind<FruitSlotsItem, Text>((s, t) => s.nameText = t),
            },
        }
            .Sliced(SlotsSprites.Tile)
            .With<FruitSlotsItem>(s =>
            {
                // Copies the slot's fixed data into the component. The icon image and both texts
                // are created empty, and the item receives the SlotIcons set instead of one chosen
                // picture.
                s.itemType = slot.Type;
                s.itemName = slot.Name;
                s.num = slot.Num;
                s.prob = slot.Prob;
                s.iconSprites = SlotsContent.SlotIcons;
            })
            .Bind<FruitSlots, FruitSlotsItem>((f, s) => f.fruitSlotsItems[index] = s);
    }

    // The two-by-two middle of the ring: the score, the bonus line and the spin buttons.
    private static UiNode Middle()
    {
        // 2 * 188 + 12 = 388, exactly the hole the twelve slots leave, so the tile touches the
        // gaps round it without covering a slot.
        var size = 2 * Cell + Gap;
        return new UiNode("Middle")
        {
            Anchor = Anchor.Centre, Size = new(size, size),
            Children =
            {
                new UiNode("Score")
                {
                    Anchor = Anchor.Top, Position = new(0, -50), Size = new(250, 70),
                    Children =
                    {
                        new UiNode("Icon") { Anchor = Anchor.Left, Position = new(35, 0), Size = new(80, 80) }.Picture(SlotsSprites.Score),
                        new UiNode("Amount") { Anchor = Anchor.Fill, Margin = new Insets(80, 0, 24, 0) }
                            .Text("0", TextStyles.Caption with { Size = 34, Color = Palette.Cream, Alignment = TextAnchor.MiddleRight })
                            .Bind<FruitSlots, Text>((f, t) => f.scoreText = t),
                    },
                }.Sliced(SpritePaths.Chip),
                new UiNode("Dibao") { Anchor = Anchor.Top, Position = new(0, -140), Size = new(size - 20, 90) }
                    .Text("", TextStyles.Caption with { Size = 26, Color = Palette.Ink, LineSpacing = 1.2f })
                    .Bind<FruitSlots, Text>((f, t) => f.dibaoText = t),
                new UiNode("FreeBtn") { Anchor = Anchor.Bottom, Position = new(0, 80), Size = new(300, 104) }
                    .Button("免费抽奖", ButtonLook.Yellow)
                    .Bind<FruitSlots, Button>((f, b) =>
                    {
                        // This button and AdBtn have the same place and size, and AdBtn starts
                        // inactive. The references let FruitSlots show one or the other; with both
                        // active they would overlap.
                        f.freeBtn = b;
                        b.OnClick.AddListener(f.OnRotate);
                    }),
                new UiNode("AdBtn")
                {
                    Anchor = Anchor.Bottom, Position = new(0, 80), Size = new(300, 104), Active = false,
                    Children =
                    {
                        new UiNode("Left") { Anchor = Anchor.Top, Position = new(0, 24), Size = new(300, 36) }
                            .Text("", TextStyles.Caption with { Size = 26, Color = Palette.SoftInk })
                            .Bind<FruitSlots, Text>((f, t) => f.adBtnText = t),
                    },
                }
                    .Button("看视频抽奖", ButtonLook.Red, t => t.Capture<Text>(x => x.FontSize = 38))
                    .Bind<FruitSlots, Button>((f, b) =>
                    {
                        // The two buttons call different handlers, OnRotate and OnAdRotate. The
                        // Left text is a child of this button, placed above its top edge, so it
                        // appears and disappears with it.
                        f.adBtn = b;
                        b.OnClick.AddListener(f.OnAdRotate);
                    }),
            },
        }.Sliced(SlotsSprites.Tile);
    }
}
