/*
 * Adds the ingredient pocket to a node supplied by the caller. Fill attaches FusionPocketPanel and
 * the two tabs, then calls Tray once for each kind; Tray makes a Cell per id, the research button
 * and the opening and closing clips. The potTray flag travels through Tray and Cell and decides
 * which set of the panel's fields and handlers each binder uses. Both trays occupy the same
 * rectangle beside the tabs.
 */
using Engine.Motion;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Typography;

/// <summary>
/// The merge board's pocket, declared into the board screen's host node: the two tray buttons at the left and the
/// two trays ("potFlyTarget", "foodFlyTarget") that slide out beside them, each with its counts and its research
/// button.
/// </summary>
public static class FusionPocketTemplate
{
    /// <summary>
    /// The order here is the order of the cells from left to right. Five cells need 5 x 104 + 4 x
    /// 10 = 560 of the 570 free in a tray on a 960-wide host, so a sixth would not fit.
    /// </summary>
    public static readonly int[] PotIds = { 106, 206, 306, 406, 506 };
    public static readonly int[] FoodIds = { 600, 601, 602 };

    /// <summary>
    /// Width of both tabs; the trays start 10 further right, at 180.
    /// </summary>
    private const float TabWidth = 170;
    private const float CellSize = 104;

    /// <summary>Fills <paramref name="host"/> with the pocket and its <see cref="FusionPocketPanel"/>; returns the host.</summary>
    public static UiNode Fill(UiNode host)
    {
        // The result of this chain is dropped and host itself is returned, so the code relies on
        // With and Also changing the node in place.
        host.With<FusionPocketPanel>()
            .Also(new UiNode("PotTab") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(0, 0), Size = new(TabWidth, 96) }
                .Button("锅底材料", ButtonLook.Yellow, t => t.Capture<Text>(x => x.FontSize = 30))
                .Bind<FusionPocketPanel, Button>((p, b) => b.OnClick.AddListener(p.OnShowPotPanel)))
            .Also(new UiNode("FoodTab") { Anchor = Anchor.BottomLeft, Pivot = new(0f, 0f), Position = new(0, 0), Size = new(TabWidth, 96) }
                .Button("菜品材料", ButtonLook.Yellow, t => t.Capture<Text>(x => x.FontSize = 30))
                .Bind<FusionPocketPanel, Button>((p, b) => b.OnClick.AddListener(p.OnShowFoodPanel)))
            .Also(Tray("potFlyTarget", PotIds, FusionPocketPanel.PotOpenClip, FusionPocketPanel.PotCloseClip, potTray: true))
            .Also(Tray("foodFlyTarget", FoodIds, FusionPocketPanel.FoodOpenClip, FusionPocketPanel.FoodCloseClip, potTray: false));
        return host;
    }

    // The tray is its own fly target: open while active, its clips switching it on and off.
    private static UiNode Tray(string name, int[] ids, string openClip, string closeClip, bool potTray)
    {
        // The right margin of 190 keeps the cells clear of the research button, which is 160 wide
        // and stands 20 from the edge.
        var cells = new UiNode("Items") { Anchor = Anchor.Fill, Margin = new Insets(20, 10, 190, 10) }
            .With<HorizontalLayoutGroup>(l =>
            {
                l.Spacing = 10;
                l.ChildAlignment = TextAnchor.MiddleLeft;
                // Without forced expansion the cells stay packed at the left: the three food cells
                // take 332 and leave the rest empty instead of spreading out.
                l.ChildForceExpandWidth = false;
                l.ChildForceExpandHeight = false;
            });
        foreach (var id in ids)
        {
            cells.Add(Cell(id, potTray));
        }

        var tray = new UiNode(name) { Anchor = Anchor.Fill, Margin = new Insets(TabWidth + 10, 0, 0, 0) }
            .Sliced(SpritePaths.Panel)
            .Also(cells)
            .Also(new UiNode("DevBtn") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-20, 0), Size = new(160, 100) }
                .Button("去研发", ButtonLook.Red, t => t.Capture<Text>(x => x.FontSize = 34))
                .Bind<FusionPocketPanel, Button>((p, b) =>
                {
                    // One binder serves both trays, so the flag must pick the field and the
                    // handler together; a mix-up would open the wrong research screen.
                    if (potTray)
                    {
                        p.potDevBtn = b;
                        b.OnClick.AddListener(p.OnPotDevPanel);
                    }
                    else
                    {
                        p.foodDevBtn = b;
                        b.OnClick.AddListener(p.OnFoodDevPanel);
                    }
                }))
            .With<ClipAnimation>(a =>
            {
                // The clips run only when played by name, so building the screen does not set a
                // tray sliding.
                a.PlayAutomatically = false;
                // Active is 1 from the first key, so the tray is visible throughout the slide. The
                // width grows from 0.2 to 1.04 at 0.14 s and settles at 1, a small overshoot.
                a.AddClip(new AnimationClip(openClip)
                    .AddLinear("", ClipProperty.Active, (0f, 1f), (0.2f, 1f))
                    .AddLinear("", ClipProperty.ScaleX, (0f, 0.2f), (0.14f, 1.04f), (0.2f, 1f)));
                // The width shrinks to 0.2, where the opening clip begins. Active holds at 1 until
                // 0.149 s and drops to 0 at 0.15 s, so the tray is not switched off before the
                // slide ends.
                a.AddClip(new AnimationClip(closeClip)
                    .AddLinear("", ClipProperty.ScaleX, (0f, 1f), (0.15f, 0.2f))
                    .AddLinear("", ClipProperty.Active, (0f, 1f), (0.149f, 1f), (0.15f, 0f)));
            });
        return tray.Bind<FusionPocketPanel, Engine.Core.GameObject>((p, go) =>
        {
            if (potTray)
            {
                p.potView = go;
                p.potFlyTarget = go;
            }
            else
            {
                p.foodView = go;
                p.foodFlyTarget = go;
            }
        }).Bind<FusionPocketPanel, ClipAnimation>((p, a) =>
        {
            if (potTray)
            {
                p.potAnim = a;
            }
            else
            {
                p.foodAnim = a;
            }
        });
    }

    /// <summary>
    /// The cell's object is all the panel receives; Icon and Num have no binders of their own.
    /// </summary>
    private static UiNode Cell(int id, bool potTray) => new UiNode("Item" + NumberText.Int(id))
    {
        Size = new(CellSize, CellSize),
        Children =
        {
            new UiNode("Icon") { Anchor = Anchor.Fill, Margin = new Insets(10, 10, 10, 10) }.With<Image>(),
            new UiNode("Num") { Anchor = Anchor.BottomRight, Pivot = new(1f, 0f), Position = new(-4, 2), Size = new(80, 40) }
                .Text("0", TextStyles.Caption with { Size = 30, Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 3, Alignment = TextAnchor.MiddleRight }),
        },
    }
        .Sliced(MenuScreenSprites.IconFrame)
        .Bind<FusionPocketPanel, Engine.Core.GameObject>((p, go) =>
        {
            // Created when the binder runs, so each built screen has its own PocketItem for the
            // id.
            var item = new FusionPocketPanel.PocketItem(id) { itemCell = go };
            if (potTray)
            {
                // Builds a new collection with this item at the end, so five pot cells leave five
                // entries. The spread fails on null, so the panel must start with an empty
                // collection.
                p.potItems = [.. p.potItems, item];
            }
            else
            {
                p.foodItems = [.. p.foodItems, item];
            }
        });
}
