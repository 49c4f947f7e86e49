/*
 * Builds the sign-in calendar as a dialog around a scrolling list. One card design is handed to
 * the list, and the number of days is not set here; the panel gets the list through gridView. The
 * card's parts are bound to the SignPanelItem on the card and not to the panel, so a card can be
 * filled through its own component.
 */
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The daily sign-in: a calendar of day cards, four to a line, each with its day number, the reward's picture,
/// name and amount, and the red stamp once paid; a line on how it works and the close button.
/// </summary>
public static class SignPanelTemplate
{
    /// <summary>
    /// The key under which RedeemTemplates registers Build, tied to the panel type's name.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(SignPanel);

    /// <summary>
    /// Four cards and three gaps take 4 × 210 + 3 × 20 = 900, the full width of "Grid", so a wider
    /// card needs fewer per line or a wider list.
    /// </summary>
    private const float CellWidth = 210;
    /// <summary>
    /// With its gap of 20 a line takes 290, so the 1260 high list shows four full lines and part of
    /// a fifth.
    /// </summary>
    private const float CellHeight = 270;

    /// <summary>
    /// The panel component is added without a setup callback, because its one reference, the list,
    /// comes from the binding on "Grid".
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(SignPanel)),
        "每日签到",
        new(1000, 1600),
        new Node[]
        {
            Widget.DialogClose<SignPanel>((p, b) => b.OnClick.AddListener(p.ClosePanel), new(-40, -102)),
            new UiNode("Hint") { Anchor = Anchor.Top, Position = new(0, -160), Size = new(900, 50) }
                .Text("每天第一次打开就会签到，按顺序领取下一天的奖励", TextStyles.Caption with { Size = 32, Color = Palette.SoftInk }),
            Widget.ScrollList(new UiNode("Grid") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -210), Size = new(900, 1260) },
                    Cell(), spacing: 20, padding: 10, configure: l =>
                    {
                        // Goes with CellWidth and CrossSpacing; changing one of the three alters
                        // the 900 sum.
                        l.ItemsPerLine = 4;
                        l.CrossSpacing = 20;
                    })
                .Bind<SignPanel, RecyclingList>((p, l) => p.gridView = l),
        })
        .With<SignPanel>()
        .Build();

    /// <summary>
    /// The texts start as placeholders and the icon without a picture. "Signed" starts inactive and
    /// holds both the dark veil and the stamp, so switching signTrans shows or hides the two
    /// together. It stands last among the children to lie over the day's other parts.
    /// </summary>
    private static UiNode Cell() => new UiNode(nameof(SignPanelItem))
    {
        Size = new(CellWidth, CellHeight),
        Children =
        {
            new UiNode("Day") { Anchor = Anchor.Top, Position = new(0, -30), Size = new(CellWidth - 20, 44) }
                .Text("1", TextStyles.Caption with { Size = 32, Color = Palette.Cream })
                .Bind<SignPanelItem, Text>((c, t) => c.titleText = t),
            new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -120), Size = new(120, 120) }.With<Image>()
                .Bind<SignPanelItem, Image>((c, i) => c.iconImage = i),
            new UiNode("Name") { Anchor = Anchor.Bottom, Position = new(0, 66), Size = new(CellWidth - 16, 40) }
                .Text("", TextStyles.Caption with { Size = 24 })
                .Bind<SignPanelItem, Text>((c, t) => c.nameText = t),
            new UiNode("Num") { Anchor = Anchor.Bottom, Position = new(0, 28), Size = new(CellWidth - 16, 40) }
                .Text("", TextStyles.Caption with { Size = 30, Color = Palette.ChiliRed })
                .Bind<SignPanelItem, Text>((c, t) => c.numText = t),
            new UiNode("Signed") { Anchor = Anchor.Fill, Active = false }
                .Image(Palette.Hex(0x000000, 0.25f))
                .Also(new UiNode("Stamp") { Size = new(170, 170) }.Picture(RedeemSprites.SignedStamp))
                .Bind<SignPanelItem, GameObject>((c, go) => c.signTrans = go),
        },
    }
        .Sliced(RedeemSprites.DayCard)
        .With<SignPanelItem>();
}
