/*
 * Describes the research dialog as a tree of nodes and hands its live parts to DevelopmentPanel
 * and DevelopmentItem through Bind callbacks. Build lays out the frame, tabs and draw buttons and
 * calls Clover, Stage and Page; Page in turn makes one Slot for each material id. The two id
 * arrays are read twice, by Page for the slots and by Configs for the panel's item configs, so the
 * two stay equal in number and order. What a tab, a draw or a tapped slot does is left to the
 * handlers hooked up here.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Typography;

/// <summary>
/// The research screen: clover points with the way to the exchange shop, the dish and pot-base tabs, the stage
/// with the odds line, each tab's material slots, and the one and ten draws along the bottom.
/// </summary>
public static class DevelopmentPanelTemplate
{
    /// <summary>
    /// Built from the class name by nameof, so renaming DevelopmentPanel changes the path as well.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(DevelopmentPanel);

    /// <summary>
    /// Shared width of the tabs, stage, title and slot rows; in the 1000 wide dialog it leaves 50
    /// at each side.
    /// </summary>
    private const float Inner = 900;
    private const float SlotWidth = 160;
    /// <summary>
    /// Used for the slot and for the row that holds it, so a slot fills its row from top to bottom.
    /// </summary>
    private const float SlotHeight = 200;

    /// <summary>Each pot-base draw spends one of every pot material; each dish draw one of every dish material.</summary>
    private static readonly int[] PotMaterials = { 106, 206, 306, 406, 506 };
    /// <summary>
    /// Array order sets slot order. Adding an id to either array adds both a slot and a config,
    /// with no other edit in this class.
    /// </summary>
    private static readonly int[] FoodMaterials = { 600, 601, 602 };

    private static readonly TextStyle Left = TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft };

    /// <summary>
    /// The lambdas are only handed over while the tree is being described: the DevelopmentPanel
    /// they receive as p is added at the end of the chain. Don't rely on a binding having run at
    /// the place where it is written.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(DevelopmentPanel)),
        "菜品研发",
        new(1000, 1560),
        new Node[]
        {
            Widget.DialogClose<DevelopmentPanel>(new(-40, -102)),
            Clover(),
            new UiNode("RedeemBtn") { Anchor = Anchor.Top, Position = new(300, -190), Size = new(240, 84) }
                .Button("四叶草兑换", ButtonLook.Yellow, t => t.Capture<Text>(x => x.FontSize = 32))
                .Bind<DevelopmentPanel, Button>((p, b) => b.OnClick.AddListener(p.OnRedeem)),
            Widget.TabBar(new UiNode("Tabs") { Anchor = Anchor.Top, Position = new(0, -300), Size = new(Inner, 96) }, DevelopmentPanel.FoodTabIndex,
                    (DishResearch.FoodTag, "研发菜品"), (DishResearch.PotTag, "研发锅底"))
                .Bind<DevelopmentPanel, TabController>((p, c) =>
                {
                    p.tabController = c;
                    // Set with = where the buttons use AddListener: the panel's handler replaces
                    // whatever the controller held, and a later assignment would replace this one
                    // in turn.
                    c.onSelectedEvent = p.OnToggleChange;
                }),
            Stage(),
            new UiNode("MaterialTitle") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -1000), Size = new(Inner, 60) }
                .Text("每次研发消耗（点击查看材料）", Left with { Size = 32 }),
            Page("PotPage", PotMaterials, (p, i) => p.potDevItems = [.. p.potDevItems, i])
                .Bind<DevelopmentPanel, GameObject>((p, go) => p.potPage = go),
            Page("FoodPage", FoodMaterials, (p, i) => p.foodDevItems = [.. p.foodDevItems, i])
                .Bind<DevelopmentPanel, GameObject>((p, go) => p.foodPage = go),
        },
        new UiNode("DevBtn") { Size = new(380, 130) }
            .Button("研发一次", ButtonLook.Yellow)
            .Bind<DevelopmentPanel, Button>((p, b) => b.OnClick.AddListener(p.OnDevelopment)),
        new UiNode("Dev10Btn") { Size = new(380, 130) }
            .Button("研发十次", ButtonLook.Red)
            .Bind<DevelopmentPanel, GameObject>((p, go) => p.roll10Trans = go)
            .Bind<DevelopmentPanel, Button>((p, b) => b.OnClick.AddListener(p.OnDevelopment10)))
        .With<CameraJammer>()
        .With<EscapeMonitor>()
        .Bind<DevelopmentPanel, EscapeMonitor>((p, m) => m.escapeAction.AddListener(p.Hide))
        .With<DevelopmentPanel>(p =>
        {
            // Taken from the same arrays as the pages: five configs for the pot base, three for
            // the dishes. Each panel gets arrays of its own, since Configs allocates on every
            // call.
            p.potDevConfigs = Configs(PotMaterials);
            p.foodDevConfigs = Configs(FoodMaterials);
        }).Build();

    /// <summary>
    /// Gives one config per id, at the same index as the id; an empty id array gives an empty
    /// result.
    /// </summary>
    private static DevelopmentPanel.DevelopItemConfig[] Configs(int[] ids)
    {
        var configs = new DevelopmentPanel.DevelopItemConfig[ids.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            configs[i] = new DevelopmentPanel.DevelopItemConfig(ids[i]);
        }

        return configs;
    }

    /// <summary>The clover points held, in a chip at the top left.</summary>
    private static UiNode Clover() => new UiNode("Integral")
    {
        Anchor = Anchor.Top, Position = new(-220, -190), Size = new(300, 80),
        Children =
        {
            new UiNode("Icon") { Anchor = Anchor.Left, Position = new(40, 0), Size = new(92, 92) }.Picture(ResearchSprites.Clover),
            new UiNode("Amount") { Anchor = Anchor.Fill, Margin = new Insets(92, 0, 28, 0) }
                .Text("0", TextStyles.Caption with { Size = 36, Color = Palette.Cream, Alignment = TextAnchor.MiddleRight })
                .Bind<DevelopmentPanel, Text>((p, t) => p.integralText = t),
        },
    }.Sliced(SpritePaths.Chip);

    /// <summary>The research stage: the lab's picture in its glow, and the odds of the selected tab under it.</summary>
    private static UiNode Stage() => new UiNode("Stage")
    {
        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -370), Size = new(Inner, 590),
        Children =
        {
            new UiNode("Rays") { Anchor = Anchor.Top, Position = new(0, -250), Size = new(460, 460) }.Picture(ResearchSprites.Rays),
            new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -250), Size = new(300, 300) }.Picture(HomeSprites.Develop),
            new UiNode("Probability") { Anchor = Anchor.BottomEdge, Pivot = new(0.5f, 0f), Position = new(0, 24), Size = new(-60, 70) }
                .Text("", TextStyles.Body with { Size = 32, Color = Palette.Ink })
                .Bind<DevelopmentPanel, Text>((p, t) => p.probabilityText = t),
        },
    }.Sliced(SpritePaths.ListCell);

    /// <summary>A row of material slots, one per id; <paramref name="add"/> files each slot with the panel.</summary>
    private static UiNode Page(string name, int[] ids, Action<DevelopmentPanel, DevelopmentItem> add)
    {
        // Both pages use this same position, so showing the two together would lay one over the
        // other; both start inactive. The row starts at -1075, 15 below the material title, which
        // runs from -1000 to -1060.
        var page = new UiNode(name) { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -1075), Size = new(Inner, SlotHeight), Active = false }
            .With<HorizontalLayoutGroup>(l =>
            {
                // Five pot slots take 5 × 160 + 4 × 20 = 880 of the 900 available. A sixth would
                // need 1060 and overrun the row, so a longer id list calls for a smaller slot or
                // gap.
                l.Spacing = 20;
                l.ChildAlignment = TextAnchor.MiddleCenter;
                // Without forced expansion the slots keep their own size and the spare width stays
                // outside them: three dish slots take 520 and leave 190 at each side.
                l.ChildForceExpandWidth = false;
                l.ChildForceExpandHeight = false;
            });
        for (var i = 0; i < ids.Length; i++)
        {
            // The add callback rebuilds the panel's collection with this slot at its end, so that
            // field must not be null beforehand. Names run from Slot0 upwards.
            page.Add(Slot("Slot" + NumberText.Int(i)).Bind(add));
        }

        return page;
    }

    /// <summary>
    /// The icon, number and button bind to the slot's own DevelopmentItem, not to the panel, which
    /// gets the finished item through Page. The icon covers 15 to 135 from the top and the number
    /// 140 to 190, so neither can grow much before they meet.
    /// </summary>
    private static UiNode Slot(string name) => new UiNode(name)
    {
        Size = new(SlotWidth, SlotHeight),
        Children =
        {
            new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -75), Size = new(120, 120) }
                .With<Image>()
                .Bind<DevelopmentItem, Image>((d, i) => d.iconImage = i),
            new UiNode("Num") { Anchor = Anchor.BottomEdge, Pivot = new(0.5f, 0f), Position = new(0, 10), Size = new(-16, 50) }
                .Text("0/1", TextStyles.Caption with { Size = 34, Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 3 })
                .Bind<DevelopmentItem, Text>((d, t) => d.numText = t),
        },
    }
        .Sliced(MenuScreenSprites.IconFrame)
        .With<Button>()
        .With<DevelopmentItem>()
        .Bind<DevelopmentItem, Button>((d, b) => b.OnClick.AddListener(d.OnTips));
}
