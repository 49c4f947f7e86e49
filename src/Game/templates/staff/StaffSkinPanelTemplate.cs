/*
 * Builds the wardrobe dialog for staff skins. Build stacks the stage with the figure, the score
 * ribbon and a horizontal list of Cell entries, then adds Lock and Unlock, two alternative bars at
 * the same place along the bottom. Parts that depend on the chosen skin start inactive, and Bind
 * callbacks hand them to StaffSkinPanel or StaffSkinCell to be switched and filled. Clicks go
 * straight to methods of those two classes.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using static StaffNodes;

/// <summary>
/// A staff member's wardrobe: the chosen skin's full figure on a small stage with its score bonus, the row of
/// skins, and along the bottom the price with buy or festival buttons, or the button that puts the skin on.
/// </summary>
public static class StaffSkinPanelTemplate
{
    /// <summary>
    /// Built from the panel's class name, and registered with Build by StaffScreenTemplates.
    /// Renaming StaffSkinPanel changes the path too.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(StaffSkinPanel);

    /// <summary>
    /// Width of the stage, the skin list and both bottom bars; it leaves 50 on either side of the
    /// 1000-wide dialog.
    /// </summary>
    private const float Inner = 900;
    /// <summary>
    /// The cell is square, and other sizes follow from it: the list is 40 higher at 220, and the
    /// icon 30 smaller at 150. Four cells with three gaps of 16 take 768 of the list's 900, so a
    /// fifth is only partly visible until the list scrolls.
    /// </summary>
    private const float CellSize = 180;

    /// <summary>
    /// Heights run down from the dialog's top: the stage takes 170 to 870 and the list 980 to 1200,
    /// with the score ribbon placed between them at 920. The figure stands 40 above the stage's
    /// bottom and is 605 high, so 55 of the 700 remain above it. Making the stage taller means
    /// moving everything below it.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(StaffSkinPanel)),
        "员工换装",
        new(1000, 1600),
        new Node[]
        {
            Widget.DialogClose<StaffSkinPanel>(new(-40, -102)),
            new UiNode("Stage") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -170), Size = new(Inner, 700) }
                .Sliced(StaffScreenSprites.Stage)
                .Also(new UiNode("Figure") { Anchor = Anchor.Bottom, Pivot = new(0.5f, 0f), Position = new(0, 40), Size = new(440, 605) }.With<Image>()
                    .Bind<StaffSkinPanel, Image>((p, i) => p.iconImage = i)),
            new UiNode("SkinInfo") { Anchor = Anchor.Top, Position = new(0, -920), Size = new(420, 70), Active = false }
                .Sliced(StaffScreenSprites.Tag, WorkingGreen)
                .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("", TextStyles.Caption with { Size = 36, Color = Palette.Cream })
                    .Bind<StaffSkinPanel, Text>((p, t) => p.skinScoreText = t))
                .Bind<StaffSkinPanel, GameObject>((p, go) => p.skinInfoTrans = go),
            Widget.ScrollList(new UiNode("SkinList") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -980), Size = new(Inner, CellSize + 40) },
                    Cell(), spacing: 16, horizontal: true, padding: 8)
                .Bind<StaffSkinPanel, RecyclingList>((p, l) => p.listView = l),
            Lock(),
            Unlock(),
        })
        .With<StaffSkinPanel>().Build();

    /// <summary>
    /// The selection frame comes after the icon, so it is drawn over it, and it starts inactive
    /// until the cell turns it on. The button is on the cell's root, so a tap anywhere on the cell
    /// calls OnSelected.
    /// </summary>
    private static UiNode Cell() => new UiNode(nameof(StaffSkinCell))
    {
        Size = new(CellSize, CellSize),
        Children =
        {
            new UiNode("Icon") { Size = new(CellSize - 30, CellSize - 30) }.With<Image>()
                .Bind<StaffSkinCell, Image>((c, i) => c.iconImage = i),
            new UiNode("Selected") { Anchor = Anchor.Fill, Active = false }.Sliced(StaffScreenSprites.SelectFrame)
                .Bind<StaffSkinCell, GameObject>((c, go) => c.applyFlagTrans = go),
        },
    }
        .Sliced(FacilityScreenSprites.IconFrame)
        .With<Button>()
        .With<StaffSkinCell>()
        .Bind<StaffSkinCell, Button>((c, b) => b.OnClick.AddListener(c.OnSelected));

    /// <summary>
    /// The bar for a skin that is not owned: the price on the left, from 20 to 320, and one button
    /// on the right, from 480 to 880. BuyBtn and JumpBtn have the same position and size and both
    /// start inactive, so the panel has to show one and hide the other. The price text leaves 100
    /// on its left for the coin.
    /// </summary>
    private static UiNode Lock() => new UiNode("Lock") { Anchor = Anchor.Bottom, Position = new(0, 120), Size = new(Inner, 140), Active = false }
        .Bind<StaffSkinPanel, GameObject>((p, go) => p.lockTrans = go)
        .Also(new UiNode("Price") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(20, 0), Size = new(300, 90) }
            .Sliced(SpritePaths.Chip)
            .Also(Coin("Gold", SpritePaths.Gold).Bind<StaffSkinPanel, GameObject>((p, go) => p.goldIcon = go))
            .Also(Coin("Diamond", SpritePaths.Diamond).Bind<StaffSkinPanel, GameObject>((p, go) => p.diamondIcon = go))
            .Also(Coin("Festival", SpritePaths.Gold)
                .Bind<StaffSkinPanel, GameObject>((p, go) => p.festivalIcon = go)
                .Bind<StaffSkinPanel, Image>((p, i) => p.festivalIconImage = i))
            .Also(new UiNode("Value") { Anchor = Anchor.Fill, Margin = new Insets(100, 0, 20, 0) }
                .Text("", FacilityNodes.Price with { Size = 40, Alignment = TextAnchor.MiddleLeft })
                .Bind<StaffSkinPanel, Text>((p, t) => p.priceText = t)))
        .Also(new UiNode("BuyBtn") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-20, 0), Size = new(400, 130), Active = false }
            .Button("购买", ButtonLook.Yellow)
            .Bind<StaffSkinPanel, Button>((p, b) =>
            {
                // The reference is kept besides the listener because the button starts inactive
                // and the panel needs it to bring the button up.
                p.buyBtn = b;
                // Buying and jumping have separate handlers, so the panel need not check in a
                // click which of the two buttons was showing.
                b.OnClick.AddListener(p.OnUnlockSkin);
            }))
        .Also(new UiNode("JumpBtn") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-20, 0), Size = new(400, 130), Active = false }
            .Button("前往活动", ButtonLook.Red)
            .Bind<StaffSkinPanel, Button>((p, b) =>
            {
                // Kept for the same switching as buyBtn; with both active, this later sibling
                // would lie over the buy button.
                p.jumpBtn = b;
                // The listener is attached while the button is still inactive, so it is ready as
                // soon as the panel shows it.
                b.OnClick.AddListener(p.OnNewYearPanel);
            }));

    /// <summary>
    /// The three coins share one spot and start inactive, so one at a time should be on. The
    /// festival coin only begins with the gold picture: the panel also receives its Image and can
    /// put another sprite there.
    /// </summary>
    private static UiNode Coin(string name, string sprite) =>
        new UiNode(name) { Anchor = Anchor.Left, Position = new(50, 0), Size = new(80, 80), Active = false }.Picture(sprite);

    // The worn skin's ribbon lies under the apply button, which covers it while the shown skin is another one.
    private static UiNode Unlock() => new UiNode("Unlock") { Anchor = Anchor.Bottom, Position = new(0, 120), Size = new(Inner, 140), Active = false }
        .Bind<StaffSkinPanel, GameObject>((p, go) => p.unlockTrans = go)
        .Also(new UiNode("Worn") { Size = new(400, 110) }
            .Sliced(FacilityScreenSprites.InUse)
            .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("穿戴中", TextStyles.Button with { Color = Palette.Cream })))
        .Also(new UiNode("ApplyBtn") { Size = new(400, 130), Active = false }
            .Button("穿戴", ButtonLook.Yellow)
            .Bind<StaffSkinPanel, Button>((p, b) =>
            {
                // Holds a single button despite its plural name. At 400 by 130 it fully covers the
                // 400 by 110 ribbon, which works because it is added after the ribbon and so drawn
                // on top.
                p.applyBtns = b;
                // Only the button has a listener; the ribbon below it is a plain picture with a
                // caption and starts no action.
                b.OnClick.AddListener(p.OnApplySkin);
            }));
}
