using Engine.Rendering;
using System.Numerics;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;

/// <summary>The pieces the cloud, share, community and rating screens share: text input, tick box, link button.</summary>
public static class SocialNodes
{
    public static readonly TextStyle Label = TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft };
    public static readonly TextStyle Value = TextStyles.Body with { Color = Palette.SoftInk, Alignment = TextAnchor.MiddleLeft };
    public static readonly TextStyle Link = TextStyles.Caption with { Color = Palette.Hex(0x2F7FC1) };

    /// <summary>A text box on the field look; what is typed is shown as typed.</summary>
    public static UiNode Input<T>(string name, string placeholder, Vector2 size, Vector2 position, Action<T, InputField> bind) where T : class =>
        Widget.TextInput(new UiNode(name) { Position = position, Size = size }, placeholder).Bind(bind);

    /// <summary>A tick box: an empty square, and the tick as the toggle's "On" look.</summary>
    public static UiNode CheckBox(string name, Anchor anchor, Vector2 position) => new UiNode(name)
    {
        Anchor = anchor, Position = position, Size = new(64, 64),
        Children =
        {
            new UiNode("On") { Anchor = Anchor.Fill }.Picture(SocialSprites.CheckMark)
                .Bind<Toggle, Image>((t, i) => t.Graphic = i),
        },
    }
        .Picture(SocialSprites.CheckBox)
        .With<Toggle>();

    /// <summary>A round icon over its caption, tapped as one button.</summary>
    public static UiNode IconButton(string name, string icon, string caption, Vector2 position) => new UiNode(name)
    {
        Anchor = Anchor.Top, Position = position, Size = new(190, 200),
        Children =
        {
            new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -70), Size = new(130, 130) }.Picture(icon),
            new UiNode("Caption") { Anchor = Anchor.Bottom, Position = new(0, 24), Size = new(190, 44) }.Text(caption, TextStyles.Caption),
        },
    }
        .Image(Palette.Hex(0xFFFFFF, 0f))
        .With<Button>();
}
