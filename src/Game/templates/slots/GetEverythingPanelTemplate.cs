/*
 * Builds the popup as a dialog tree whose lambdas hand the icon, name and amount controls to the
 * GetEverythingPanel component on its root. Those three have no content here, so the panel has to
 * fill them before the player sees a reward. SlotsTemplates registers Build under Path.
 */
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>The "you got" popup: the reward's picture on a burst of rays, its name and amount, and the take button.</summary>
public static class GetEverythingPanelTemplate
{
    /// <summary>
    /// Built with nameof, so renaming the panel class changes the path too, and a caller that
    /// spells it out as a string would no longer match.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(GetEverythingPanel);

    /// <summary>
    /// The corner close and the take button both call OnHidePanel, so closing either way runs the
    /// same code. The "×" is its own right-aligned text beside a left-aligned amount: numText takes
    /// only the number, and the two stay together however many digits it has.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(GetEverythingPanel)),
        "恭喜获得",
        new(720, 720),
        new Node[]
        {
            Widget.DialogClose<GetEverythingPanel>((p, b) => b.OnClick.AddListener(p.OnHidePanel)),
            new UiNode("Rays") { Anchor = Anchor.Top, Position = new(0, -290), Size = new(340, 340) }.Picture(SlotsSprites.Rays),
            MenuTemplateParts.FramedIcon(new UiNode("IconFrame") { Anchor = Anchor.Top, Position = new(0, -290), Size = new(190, 190) },
                icon => icon.Bind<GetEverythingPanel, Image>((p, i) => p.iconImage = i)),
            new UiNode("Name") { Anchor = Anchor.Top, Position = new(0, -430), Size = new(620, 56) }
                .Text("", TextStyles.Subtitle with { Color = Palette.Ink })
                .Bind<GetEverythingPanel, Text>((p, t) => p.nameText = t),
            new UiNode("Count")
            {
                Anchor = Anchor.Top, Position = new(0, -490), Size = new(620, 50),
                Children =
                {
                    new UiNode("Times") { Anchor = Anchor.Centre, Position = new(-30, 0), Size = new(52, 50) }
                        .Text("×", TextStyles.Body with { Color = Palette.ChiliRed, Alignment = Engine.Rendering.TextAnchor.MiddleRight }),
                    new UiNode("Num") { Anchor = Anchor.Centre, Position = new(100, 0), Size = new(200, 50) }
                        .Text("", TextStyles.Body with { Color = Palette.ChiliRed, Alignment = Engine.Rendering.TextAnchor.MiddleLeft })
                        .Bind<GetEverythingPanel, Text>((p, t) => p.numText = t),
                },
            },
        },
        new UiNode("OkBtn") { Size = new(300, 110) }
            .Button("收下", ButtonLook.Yellow)
            .Bind<GetEverythingPanel, Button>((p, b) => b.OnClick.AddListener(p.OnHidePanel)))
        .With<GetEverythingPanel>()
        .Build();
}
