using System.Numerics;
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;

/// <summary>
/// The home screen's four arrows to the neighbouring regions, low in the gap between the task button and the region
/// switcher: left, up and right in a row, down under up. There they cover no door, gate, bubble or badge in any
/// region's view. The layer itself takes no touches.
/// </summary>
public static class ArrowGuideHudTemplate
{
    public const string NodeName = "ArrowGuide";

    private static readonly Vector2 Size = new(90, 90);

    // The row clears the task button's top; down sits between the task button and the switcher, over the dock.
    private const float RowY = 470f;
    private const float DownY = 368f;
    private const float Step = 100f;

    public static UiNode Build() => new UiNode(NodeName)
    {
        Anchor = Anchor.Fill,
        Children =
        {
            Arrow("LeftBtn", new(-Step, RowY), 180f, h => h.OnLeft, (h, go) => h.leftBtn = go),
            Arrow("RightBtn", new(Step, RowY), 0f, h => h.OnRight, (h, go) => h.rightBtn = go),
            Arrow("UpBtn", new(0, RowY), 90f, h => h.OnUp, (h, go) => h.upBtn = go),
            Arrow("DownBtn", new(0, DownY), -90f, h => h.OnDown, (h, go) => h.downBtn = go),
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
