/*
 * Builds a named canvas object with its scaler and raycaster through UiNode, and returns the
 * Canvas component so callers need not look it up.
 */
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Events;

/// <summary>A root canvas over the portrait screen, scaled from the 1080 x 1920 reference.</summary>
public static class UiCanvas
{
    public static Canvas Build(string name, int sortingOrder)
    {
        // Assigned by the Capture callback, which must have run before the return below.
        Canvas canvas = null!;
        new UiNode(name) { Layer = Olvane.UIManager.UiLayer }
            .With<Canvas>(c => c.SortingOrder = sortingOrder)
            .With<CanvasScaler>(s =>
            {
                s.ReferenceResolution = new(1080, 1920);
                s.MatchWidthOrHeight = 0.5f;
            })
            .With<GraphicRaycaster>()
            .Capture<Canvas>(c => canvas = c)
            .Build();
        return canvas;
    }
}
