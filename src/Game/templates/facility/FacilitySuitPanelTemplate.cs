/*
 * Describes the facility look dialog as a node tree and builds it into a GameObject. Build wraps a
 * scroll list in the shared dialog frame, and LookRow supplies the one row template that list is
 * given. The Bind calls store built parts in the fields of FacilitySuitPanel and FacilitySuitCell
 * and attach the cell's handlers to the buttons. Names and prices start as empty text, to be set
 * on the cell's fields later.
 */
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using static FacilityNodes;

/// <summary>The looks of one facility: a column of cards, each with its picture, name and its buy, wear or worn state.</summary>
public static class FacilitySuitPanelTemplate
{
    /// <summary>
    /// The path ends in the panel's class name through nameof, so renaming the class changes the
    /// path too.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(FacilitySuitPanel);

    /// <summary>
    /// The side margins of 50 leave 940 - 100 = 840 for the list, which is exactly the width of a
    /// LookRow.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(FacilitySuitPanel)),
        "设施外观",
        new(940, 1300),
        new Node[]
        {
            Widget.DialogClose<FacilitySuitPanel>(),
            Widget.ScrollList(new UiNode("LookList") { Anchor = Anchor.Fill, Margin = new Insets(50, 60, 50, 170) }, LookRow(), spacing: 16, padding: 8)
                .Bind<FacilitySuitPanel, RecyclingList>((p, l) => p.listView = l),
        })
        .With<FacilitySuitPanel>().Build();

    /// <summary>
    /// Lock, PreNotUnlock and Unlock share one place at the right end and start inactive, so a row
    /// shows no state until one is activated, and two at once would overlap. Inside Unlock, WearBtn
    /// starts active and Used inactive. The price binding looks up the chip's "Value" child, so
    /// that name must stay.
    /// </summary>
    private static UiNode LookRow() => new UiNode(nameof(FacilitySuitCell)) { Size = new(840, 230) }
        .Sliced(SpritePaths.ListCell)
        .With<FacilitySuitCell>()
        .Also(new UiNode("Frame") { Anchor = Anchor.Left, Position = new(120, 0), Size = new(190, 190) }
            .Sliced(FacilityScreenSprites.IconFrame)
            .Also(new UiNode("Icon") { Size = new(150, 150) }.With<Image>()
                .Bind<FacilitySuitCell, Image>((c, i) => c.iconImage = i)))
        .Also(new UiNode("Name") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(240, 30), Size = new(340, 70) }
            .Text("", CellTitle with { Size = 40 })
            .Bind<FacilitySuitCell, Text>((c, t) => c.nameText = t))
        .Also(new UiNode("Lock") { Anchor = Anchor.Right, Position = new(-150, 0), Size = new(260, 190), Active = false }
            .Bind<FacilitySuitCell, GameObject>((c, go) => c.lockTrans = go)
            .Also(PriceChip(new UiNode("Price") { Anchor = Anchor.Top, Position = new(0, -30), Size = new(240, 60) }, SpritePaths.Gold)
                .Bind<FacilitySuitCell, GameObject>((c, go) => c.goldText = ValueOf(go)))
            .Also(new UiNode("BuyBtn") { Anchor = Anchor.Bottom, Position = new(0, 45), Size = new(240, 90) }
                .Button("购买", ButtonLook.Yellow)
                .Bind<FacilitySuitCell, Button>((c, b) => b.OnClick.AddListener(c.OnUnlock))))
        .Also(new UiNode("PreNotUnlock") { Anchor = Anchor.Right, Position = new(-150, 0), Size = new(260, 120), Active = false }
            .Bind<FacilitySuitCell, GameObject>((c, go) => c.preNotUnlockTrans = go)
            .Also(new UiNode("LockIcon") { Anchor = Anchor.Left, Position = new(40, 0), Size = new(70, 70) }.Picture(FacilityScreenSprites.Lock))
            .Also(new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(80, 0, 0, 0) }.Text("先购买上一款", Small with { Size = 30 })))
        .Also(new UiNode("Unlock") { Anchor = Anchor.Right, Position = new(-150, 0), Size = new(260, 120), Active = false }
            .Bind<FacilitySuitCell, GameObject>((c, go) => c.unlockTrans = go)
            .Also(new UiNode("WearBtn") { Size = new(240, 100) }
                .Button("穿戴", ButtonLook.Yellow)
                .Bind<FacilitySuitCell, GameObject>((c, go) => c.nonUsedTrans = go)
                .Bind<FacilitySuitCell, Button>((c, b) => b.OnClick.AddListener(c.OnApply)))
            .Also(new UiNode("Used") { Size = new(240, 80), Active = false }
                .Sliced(FacilityScreenSprites.InUse)
                .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("使用中", TextStyles.Button with { Color = Palette.Cream, Size = 36 }))
                .Bind<FacilitySuitCell, GameObject>((c, go) => c.usedTrans = go)));
}
