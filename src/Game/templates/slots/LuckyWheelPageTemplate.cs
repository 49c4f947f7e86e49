/*
 * Describes the wheel page as a UiNode tree and wires it to a LuckyTurntableView on the page's
 * root. Page makes the disc first and fills it with one Segment per index, then sets it among the
 * glow, hub, pointer, buttons, result box and spin mask. Each segment carries its own
 * TurntableItem, which is stored in the view's ttItems at the segment's index, so array order and
 * position on the disc agree. SegmentAngle is the one source for where a segment sits, how it is
 * tilted and which rotation brings it to the pointer.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The lucky wheel's page on the shop: the wheel with its segments and the pointer above it, the spin buttons and
/// the new-set button below, and the result box that shows a won prize over the page.
/// </summary>
public static class LuckyWheelPageTemplate
{
    /// <summary>
    /// Side of the square disc picture, so the wheel's radius is 350. A segment box is 190 tall and
    /// centred 236 out, so it runs from 141 to 331: clear of the hub, whose radius is 75, and
    /// inside the rim. Check both ends when changing this, PrizeRadius or the segment size.
    /// </summary>
    public const float Wheel = 700;

    /// <summary>How far from the wheel's centre a segment's prize sits.</summary>
    public const float PrizeRadius = 236;

    /// <summary>
    /// Degrees per segment: 360 / 8 = 45. The disc picture has its sectors painted in, so a new
    /// segment count needs a new picture as well.
    /// </summary>
    private static readonly float Step = 360f / SlotsContent.WheelSegments;

    /// <summary>
    /// Returns a node description and not a built GameObject, so the caller places it in its own
    /// tree. The page starts inactive and has to be switched on to be seen.
    /// </summary>
    public static UiNode Page()
    {
        // Kept in a local so the segments can be added before the disc joins the tree. As its
        // children they turn with it when wheelNode is rotated, while the hub and pointer are its
        // siblings and stay still.
        var disc = new UiNode("WheelNode") { Anchor = Anchor.Centre, Size = new(Wheel, Wheel) }.Picture(SlotsSprites.WheelDisc);
        for (var i = 0; i < SlotsContent.WheelSegments; i++)
        {
            // The index goes in as an argument, so each segment's binder captures its own copy. A
            // lambda written straight in this loop would share i, and would see 8 if it ran after
            // the loop ended.
            disc.Add(Segment(i));
        }

        // FreeBtn and AdBtn occupy the same spot and AdBtn starts hidden, so show one at a time
        // and move them together. RollNewBtn is put together by hand because its face holds a
        // caption, a gem and a cost. The With call at the end creates ttItems at full length; the
        // array must exist before a segment's binder stores into it. Width and height come from
        // the fruit machine's page, so resizing that one resizes this too.
        return new UiNode("LuckyWheel")
        {
            Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -325), Size = new(FruitSlotsPageTemplate.Width, FruitSlotsPageTemplate.Height), Active = false,
            Children =
            {
                new UiNode("Wheel")
                {
                    // The extra 60 lets the glow show 30 units past the disc on each side. Keep
                    // the children in this order, from back to front: the disc would otherwise
                    // cover the hub and the pointer.
                    Anchor = Anchor.Top, Position = new(0, -420), Size = new(Wheel + 60, Wheel + 60),
                    Children =
                    {
                        new UiNode("Effect") { Anchor = Anchor.Centre, Size = new(Wheel + 60, Wheel + 60), Active = false }
                            .Picture(SlotsSprites.Glow)
                            .Bind<LuckyTurntableView, GameObject>((v, go) => v.effect = go),
                        disc.Bind<LuckyTurntableView, Transform>((v, t) => v.wheelNode = t),
                        new UiNode("Hub") { Anchor = Anchor.Centre, Size = new(150, 150) }.Picture(SlotsSprites.WheelHub),
                        new UiNode("Pointer") { Anchor = Anchor.Top, Position = new(0, 10), Size = new(110, 140) }
                            .Picture(SlotsSprites.WheelPointer)
                            .Bind<LuckyTurntableView, Transform>((v, t) => v.arrowAnim = t),
                    },
                },
                new UiNode("FreeBtn") { Anchor = Anchor.Bottom, Position = new(-200, 110), Size = new(320, 110) }
                    .Button("免费抽奖", ButtonLook.Yellow)
                    .Bind<LuckyTurntableView, Button>((v, b) =>
                    {
                        // The view gets the button itself as well as its click, unlike the new-set
                        // button, which only has a listener added.
                        v.freeBtn = b;
                        b.OnClick.AddListener(v.OnRotate);
                    }),
                new UiNode("AdBtn")
                {
                    Anchor = Anchor.Bottom, Position = new(-200, 110), Size = new(320, 110), Active = false,
                    Children =
                    {
                        new UiNode("Left") { Anchor = Anchor.Bottom, Position = new(0, -28), Size = new(320, 38) }
                            .Text("", TextStyles.Caption with { Size = 28, Color = Palette.SoftInk })
                            .Bind<LuckyTurntableView, Text>((v, t) => v.adBtnText = t),
                    },
                }
                    .Button("看视频抽奖", ButtonLook.Red, t => t.Capture<Text>(x => x.FontSize = 38))
                    .Bind<LuckyTurntableView, Button>((v, b) =>
                    {
                        v.adBtn = b;
                        // A spin paid for with a video enters through OnAdRotate, separate from
                        // the free button's OnRotate, though both buttons stand in the same place.
                        b.OnClick.AddListener(v.OnAdRotate);
                    }),
                new UiNode("RollNewBtn")
                {
                    Anchor = Anchor.Bottom, Position = new(200, 110), Size = new(320, 110),
                    Children =
                    {
                        new UiNode("Caption") { Anchor = Anchor.Fill, Margin = new Insets(24, 0, 130, 0) }.Text("换一批", TextStyles.ButtonLight with { Size = 40 }),
                        new UiNode("Gem") { Anchor = Anchor.Right, Position = new(-105, 2), Size = new(52, 52) }.Picture(SpritePaths.Diamond),
                        new UiNode("Cost") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-24, 2), Size = new(70, 52) }
                            .Text("", TextStyles.ButtonLight with { Size = 36 })
                            .Bind<LuckyTurntableView, Text>((v, t) => v.rollNewText = t),
                    },
                }
                    .Sliced(SpritePaths.ButtonRed)
                    .With<Button>()
                    .Bind<LuckyTurntableView, Button>((v, b) => b.OnClick.AddListener(v.OnRollNew)),
                GetBox(),
                // Over the whole screen while the wheel turns, so nothing else is pressed mid-spin.
                new UiNode("RotatingMask") { Anchor = Anchor.Centre, Size = new(6000, 6000), Active = false }
                    .Image(Color.Clear)
                    .Bind<LuckyTurntableView, GameObject>((v, go) => v.rotatingMask = go),
            },
        }
            .Sliced(MenuScreenSprites.BookPage)
            .With<LuckyTurntableView>(v => v.ttItems = new LuckyTurntableView.TurntableItem[SlotsContent.WheelSegments]);
    }

    /// <summary>
    /// The angle of segment <paramref name="index"/> on the disc, counted the way the disc turns: the wheel standing
    /// at index x step degrees brings it under the pointer.
    /// </summary>
    public static float SegmentAngle(int index) => -index * Step;

    /// <summary>
    /// Binding goes in two steps: the icon and name attach to this segment's TurntableItem, then
    /// the item attaches to the view. Both texts and pictures are empty until the view fills its
    /// items.
    /// </summary>
    private static UiNode Segment(int index)
    {
        // MathF works in radians. For index 1 the angle is -45 degrees, giving about (167, 167),
        // the upper right; index 2 gives (236, 0), the right edge. Indices therefore run clockwise
        // from the top.
        var angle = SegmentAngle(index) * MathF.PI / 180f;
        // A point at the top of the disc turned by the segment's angle, counter-clockwise as angles count.
        var position = new System.Numerics.Vector2(-PrizeRadius * MathF.Sin(angle), PrizeRadius * MathF.Cos(angle));
        // LocalAngle repeats the angle used for the position, so the icon's top faces the rim.
        // Changing only one of the two would leave the prize askew in its sector.
        return new UiNode("Segment" + index.ToString(CultureInfo.InvariantCulture))
        {
            Anchor = Anchor.Centre, Position = position, Size = new(170, 190), LocalAngle = SegmentAngle(index),
            Children =
            {
                new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -55), Size = new(100, 100) }.With<Image>()
                    .Bind<LuckyTurntableView.TurntableItem, Image>((t, i) => t.iconImage = i),
                new UiNode("Name") { Anchor = Anchor.Bottom, Position = new(0, 50), Size = new(170, 60) }
                    .Text("", TextStyles.Caption with { Size = 24, Color = Palette.Bark })
                    .With<UprightLabel>()
                    .Bind<LuckyTurntableView.TurntableItem, Text>((s, t) => s.nameText = t),
            },
        }
            .With<LuckyTurntableView.TurntableItem>()
            .Bind<LuckyTurntableView, LuckyTurntableView.TurntableItem>((v, t) => v.ttItems[index] = t);
    }

    // The prize just won over the page: its picture on rays, its name and amount, the already-owned note, a close button.
    // Its dim covers the whole window, as a dialog's does: until the prize is taken nothing else is pressed.
    private static UiNode GetBox() => new UiNode("GetPanel")
    {
        Anchor = Anchor.Centre, Size = new(6000, 6000), Active = false,
        Children =
        {
            new UiNode("Box")
            {
                // The visible panel, centred in the much larger dim, so the offsets below count
                // from this box and not from the screen. The already-owned note starts hidden
                // under the amount and is switched on through getRepeatTrans; its number is read
                // from RepeatIntegral, so text and constant cannot drift apart.
                Anchor = Anchor.Centre, Size = new(640, 640),
                Children =
                {
                    new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -60), Size = new(560, 70) }.Text("恭喜获得", TextStyles.Title),
                    new UiNode("Rays") { Anchor = Anchor.Top, Position = new(0, -220), Size = new(250, 250) }.Picture(SlotsSprites.Rays),
                    new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -215), Size = new(160, 160) }.With<Image>()
                        .Bind<LuckyTurntableView, Image>((v, i) => v.getIconImage = i),
                    new UiNode("Name") { Anchor = Anchor.Top, Position = new(0, -370), Size = new(560, 50) }
                        .Text("", TextStyles.Body with { Color = Palette.Ink })
                        .Bind<LuckyTurntableView, Text>((v, t) => v.getNameText = t),
                    new UiNode("Num") { Anchor = Anchor.Top, Position = new(0, -415), Size = new(560, 44) }
                        .Text("", TextStyles.Caption with { Size = 34, Color = Palette.ChiliRed })
                        .Bind<LuckyTurntableView, Text>((v, t) => v.getNumText = t),
                    new UiNode("Repeat") { Anchor = Anchor.Top, Position = new(0, -458), Size = new(560, 40), Active = false }
                        .Text("已拥有，转换为" + NumberText.Int(LuckyTurntableView.RepeatIntegral) + "四叶草", TextStyles.Caption with { Color = Palette.SoftInk })
                        .Bind<LuckyTurntableView, GameObject>((v, go) => v.getRepeatTrans = go),
                    new UiNode("OkBtn") { Anchor = Anchor.Bottom, Position = new(0, 70), Size = new(260, 96) }
                        .Button("好的", ButtonLook.Yellow)
                        .Bind<LuckyTurntableView, Button>((v, b) => b.OnClick.AddListener(v.OnHideGetPanel)),
                },
            }.Sliced(SpritePaths.Panel),
        },
    }
        .Image(Palette.Dim)
        .Bind<LuckyTurntableView, GameObject>((v, go) => v.getPanel = go);
}
