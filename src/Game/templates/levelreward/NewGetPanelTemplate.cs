/*
 * Describes the dialog that lists newly received dishes as a tree of UI nodes and builds it into
 * one GameObject. The grid is declared with a single unfilled tile from Entry, which is handed to
 * NewGetPanel as its template for further tiles. The button starts inactive, so it stays hidden
 * until something activates it, and a click on it calls ClosePanel.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Layout;

/// <summary>The dishes just received: a grid of dish tiles that appear one by one, then the button to go on.</summary>
public static class NewGetPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(NewGetPanel);

    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(NewGetPanel)),
        "获得新菜品",
        new(900, 1000),
        new Node[]
        {
            new UiNode("Hint") { Anchor = Anchor.Top, Position = new(0, -165), Size = new(800, 56) }
                .Text("菜单里多了这些菜，客人可以点了", TextStyles.Subtitle),
            new UiNode("Items")
            {
                Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -225), Size = new(780, 530),
                Children = { Entry() },
            }
                .With<GridLayoutGroup>(g =>
                {
                    // Three columns of 240 with two gaps of 30 fill the 780 width exactly, and two
                    // rows of 255 with one gap of 20 fill the 530 height. Six dishes fit; a
                    // seventh starts a row below the grid's box.
                    g.CellSize = new(240, 255);
                    g.Spacing = new(30, 20);
                    g.Constraint = GridConstraint.FixedColumnCount;
                    g.ConstraintCount = 3;
                    g.ChildAlignment = TextAnchor.UpperCenter;
                }),
        },
        new UiNode("GetBtn") { Size = new(320, 120), Active = false }
            .Button("好的", ButtonLook.Yellow)
            .Bind<NewGetPanel, Button>((p, b) =>
            {
                p.getBtn = b;
                b.OnClick.AddListener(p.ClosePanel);
            }))
        .With<NewGetPanel>()
        .Build();

    // One dish: its picture on a light tile and its name; children "Image" and "name".
    private static UiNode Entry() => new UiNode("Entry") { Size = new(240, 255) }
        .Sliced(SpritePaths.ListCell, Palette.Glow)
        .Also(new UiNode("Image") { Anchor = Anchor.Top, Position = new(0, -95), Size = new(160, 160) }.With<Engine.UI.Graphics.Image>())
        .Also(new UiNode("name") { Anchor = Anchor.Bottom, Position = new(0, 40), Size = new(230, 56) }.Text("", TextStyles.Caption with { Size = 32 }))
        .Bind<NewGetPanel, GameObject>((p, go) => p.template = go);
}
