/*
 * Builds the popup that announces a new feature: Build describes a tree of nodes and turns it into
 * a GameObject. The dimmed backdrop comes first, so the caption, icon and hint lie over it, and
 * only the icon carries a button. Each Bind hands a component to a field of Newpanel, which also
 * receives the animation holding the two icon clips.
 */
using Engine.Core;
using Engine.Motion;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Olvane;

/// <summary>The new-feature popup: the button's icon large in the middle of a dimmed screen, with its caption.</summary>
public static class NewpanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(Newpanel);

    public static GameObject Build() => new ScreenNode(nameof(Newpanel))
    {
        Children =
        {
            new UiNode("Dim") { Anchor = Anchor.Fill }.Image(Palette.Dim),
            new UiNode("Caption") { Anchor = Anchor.Centre, Position = new(0, 330), Size = new(900, 90) }
                .Text("新功能开启", TextStyles.Title with { Size = 64, Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 3f }),
            new UiNode("Icon") { Anchor = Anchor.Centre, Size = new(320, 320) }
                .With<Image>()
                .With<LocalizationImage>()
                .With<Button>()
                .Bind<LocalizationImage, Image>((l, i) => l.target = i)
                .Bind<Newpanel, Image>((p, i) => p.m_icon = i)
                .Bind<Newpanel, LocalizationImage>((p, l) => p.m_localizationImage = l)
                .Bind<Newpanel, Button>((p, b) => p.m_btn = b),
            new UiNode("Hint") { Anchor = Anchor.Centre, Position = new(0, -260), Size = new(900, 70) }
                .Text("点击图标继续", TextStyles.OnBackdrop),
        },
    }
        .With<Newpanel>()
        .With<ClipAnimation>(a =>
        {
            // Neither clip runs by itself; one has to be started through m_animation.
            a.PlayAutomatically = false;
            // Keys are (time, scale): the icon grows from 0.2 to 1.15 at 0.3, then settles at 1 by
            // 0.45. The clip finds its target by the node name "Icon", so rename both together.
            a.AddClip(new AnimationClip(Newpanel.OpenClip)
                .AddLinear("Icon", ClipProperty.Scale, (0f, 0.2f), (0.3f, 1.15f), (0.45f, 1f)));
            // Starts at scale 1, where the opening clip ends, so the icon does not jump. Only the
            // scale is keyed; this clip moves nothing.
            a.AddClip(new AnimationClip(Newpanel.FlyClip)
                .AddLinear("Icon", ClipProperty.Scale, (0f, 1f), (0.4f, 0.35f)));
        })
        .Bind<Newpanel, ClipAnimation>((p, a) => p.m_animation = a)
        .Build();
}
