using System.Numerics;
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;

/// <summary>
/// The home screen's four arrows to the neighbouring regions, left, up, down and right in a row between the task
/// button and the region switcher, over the dock's top, under the foot of every region's shot: there they cover
/// nothing of the world, not even a drop or a role standing by the front edge. The layer itself takes no touches.
/// </summary>
public static class ArrowGuideHudTemplate
{
    public const string NodeName = "ArrowGuide";

    private static readonly Vector2 Size = new(76, 76);

    // Level with the task button and the switcher (see HomePanelTemplate's row over the dock).
    private const float RowY = 295f;
    private const float Step = 86f;

    public static UiNode Build() => new UiNode(NodeName)
    {
        Anchor = Anchor.Fill,
        Children =
        {
            Arrow("LeftBtn", new(-1.5f * Step, RowY), 180f, h => h.OnLeft, (h, go) => h.leftBtn = go),
            Arrow("UpBtn", new(-0.5f * Step, RowY), 90f, h => h.OnUp, (h, go) => h.upBtn = go),
            Arrow("DownBtn", new(0.5f * Step, RowY), -90f, h => h.OnDown, (h, go) => h.downBtn = go),
            Arrow("RightBtn", new(1.5f * Step, RowY), 0f, h => h.OnRight, (h, go) => h.rightBtn = go),
        },
    }.With<ArrowGuideHud>();

    // The arrow picture points right; the others are it turned.
    private static UiNode Arrow(string name, Vector2 at, float angle, Func<ArrowGuideHud, Action> tap, Action<ArrowGuideHud, GameObject> bind) =>
        new UiNode(name) { Anchor = Anchor.Bottom, Position = at, Size = Size, LocalAngle = angle, Active = false }
            .Picture(SpritePaths.Arrow)
            .With<Button>()
            .Bind<ArrowGuideHud, Button>((h, b) => b.OnClick.AddListener(tap(h)))
            .Bind(bind);
}
