using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The travelling merchant's offer: a stall awning over the box, the merchant's portrait and name beside its words
/// in a speech bubble, the two sides of the trade on crate lids with an arrow between, and along the bottom the
/// accept and decline buttons.
/// </summary>
public static class EventPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(EventPanel);

    private const float BoxWidth = 940;
    private const float BoxHeight = 1120;
    private const float GoodsSize = 280;
    private const float GoodsY = -700;

    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(EventPanel)),
        "行脚商人",
        new(BoxWidth, BoxHeight),
        new Node[]
        {
            new UiNode("Awning") { Anchor = Anchor.TopEdge, Pivot = new(0.5f, 0.5f), Position = new(0, 45), Size = new(40, 130) }
                .Picture(MerchantSprites.Awning),
            new UiNode("Role") { Anchor = Anchor.TopLeft, Position = new(190, -290), Size = new(250, 250) }
                .Picture(MerchantSprites.Frame)
                .Also(new UiNode("RoleImage") { Anchor = Anchor.Centre, Size = new(200, 200) }.With<Image>()
                    .Bind<EventPanel, Image>((p, i) => p.roleImage = i)),
            new UiNode("RoleName") { Anchor = Anchor.TopLeft, Position = new(190, -445), Size = new(300, 56) }
                .Text("", TextStyles.Subtitle with { Color = Palette.Ink, Size = 38 })
                .Bind<EventPanel, Text>((p, t) => p.roleText = t),
            new UiNode("Speech") { Anchor = Anchor.TopRight, Pivot = new(1f, 1f), Position = new(-50, -160), Size = new(560, 300) }
                .Picture(MerchantSprites.Speech)
                .Also(new UiNode("Info") { Anchor = Anchor.Fill, Margin = new Insets(70, 34, 36, 34) }
                    .Text("", TextStyles.Paragraph with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft })
                    .Bind<EventPanel, Text>((p, t) => p.infoText = t)),
            Goods("Cost", "你付出", -220, (p, i) => p.costImage = i, (p, t) => p.costText = t),
            new UiNode("Arrow") { Anchor = Anchor.Top, Position = new(0, GoodsY), Size = new(130, 100) }.Picture(MerchantSprites.Trade),
            Goods("Reward", "你得到", 220, (p, i) => p.rewardImage = i, (p, t) => p.rewardText = t),

            // Closing without an answer keeps the merchant waiting, its time running again.
            Widget.DialogClose<EventPanel>(),
        },
        new UiNode("CancelBtn") { Size = new(320, 120) }
            .Button("下次吧", ButtonLook.Red)
            .Bind<EventPanel, Button>((p, b) =>
            {
                p.cancelBtn = b;
                b.OnClick.AddListener(p.OnCancel);
            }),
        new UiNode("GiveBtn") { Size = new(320, 120) }
            .Button("成交", ButtonLook.Yellow)
            .Bind<EventPanel, Button>((p, b) =>
            {
                p.giveBtn = b;
                b.OnClick.AddListener(p.OnGive);
            }))
        .With<EventPanel>(p => p.typeSprites = new[] { SpritePaths.Gold, SpritePaths.Diamond })
        .Build();

    // One side of the trade: its caption, the goods' picture on a crate lid and the amount under it.
    private static UiNode Goods(string name, string caption, float x, Action<EventPanel, Image> image, Action<EventPanel, Text> amount) =>
        new UiNode(name) { Anchor = Anchor.Top, Position = new(x, GoodsY), Size = new(GoodsSize, GoodsSize) }
            .Sliced(MerchantSprites.Goods)
            .Also(new UiNode("Caption") { Anchor = Anchor.Top, Position = new(0, 40), Size = new(GoodsSize, 56) }
                .Text(caption, TextStyles.Body with { Color = Palette.SoftInk }))
            .Also(new UiNode("Image") { Anchor = Anchor.Centre, Position = new(0, 20), Size = new(160, 160) }.With<Image>().Bind(image))
            .Also(new UiNode("Amount") { Anchor = Anchor.Bottom, Position = new(0, 40), Size = new(GoodsSize - 20, 56) }
                .Text("", TextStyles.Subtitle with { Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 2 })
                .Bind(amount));
}
