using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;

/// <summary>The parts the exchange screens share: the amount row (minus, slider, plus) and the cost chip.</summary>
public static class RedeemNodes
{
    public const float CardWidth = 920;
    public const float SliderWidth = 360;

    public static readonly TextStyle CardTitle = TextStyles.Subtitle with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft };
    public static readonly TextStyle CardLine = TextStyles.Caption with { Color = Palette.SoftInk, Alignment = TextAnchor.MiddleLeft };
    public static readonly TextStyle CardNote = TextStyles.Caption with { Color = Palette.SoftInk, Alignment = TextAnchor.MiddleRight };

    /// <summary>A whole-number slider "Slider" with its track, fill "Fill" and knob "Knob", wired through <paramref name="bind"/>.</summary>
    public static UiNode AmountSlider<TOwner>(Action<TOwner, Slider> bind) where TOwner : class =>
        new UiNode("Slider") { Size = new(SliderWidth, 40) }
            .Sliced(SpritePaths.Chip)
            .Also(new UiNode("FillArea") { Anchor = Anchor.Fill, Margin = new Insets(8, 8, 8, 8) }
                .Also(new UiNode("Fill") { Anchor = Anchor.Fill }.Sliced(SpritePaths.TabOn)
                    .Bind<Slider, RectTransform>((s, r) => s.FillRect = r)))
            .Also(new UiNode("KnobArea") { Anchor = Anchor.Fill, Margin = new Insets(20, 0, 20, 0) }
                .Also(new UiNode("Knob") { Size = new(60, 60) }.Picture(RedeemSprites.Knob)
                    .Bind<Slider, RectTransform>((s, r) => s.HandleRect = r)))
            .With<Slider>(s =>
            {
                s.WholeNumbers = true;
                s.MinValue = 0;
                s.MaxValue = 1;
            })
            .Bind(bind);

    /// <summary>A small round "+" or "-" button beside the slider.</summary>
    public static UiNode StepButton(string name, string sprite, Anchor anchor, Vector2 position) =>
        new UiNode(name) { Anchor = anchor, Position = position, Size = new(76, 76) }.Picture(sprite).With<Button>();

    /// <summary>A dark chip "Cost" at the top right of a card, with the currency's picture and the amount "Value".</summary>
    public static UiNode CostChip(string icon, Func<UiNode, UiNode> value, Vector2 position) =>
        new UiNode("Cost") { Anchor = Anchor.TopRight, Pivot = new(1f, 0.5f), Position = position, Size = new(200, 64) }
            .Sliced(SpritePaths.Chip)
            .Also(new UiNode("Icon") { Anchor = Anchor.Left, Position = new(34, 0), Size = new(64, 64) }.Picture(icon))
            .Also(value(new UiNode("Value") { Anchor = Anchor.Fill, Margin = new Insets(72, 0, 18, 0) }
                .Text("0", TextStyles.Caption with { Size = 34, Color = Palette.Cream, Alignment = TextAnchor.MiddleRight })));
}
