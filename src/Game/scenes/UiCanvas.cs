/*
 * Builds a root canvas from code: a new object on the UI layer gets the canvas, its scaler and a
 * raycaster, and the caller receives the canvas.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

/// <summary>A root canvas over the portrait screen, scaled from the 1080 x 1920 reference.</summary>
public static class UiCanvas
{
    public static Canvas Build(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Layer = Olvane.UIManager.UiLayer;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        // 0.5 weighs width and height equally.
        scaler.MatchWidthOrHeight = 0.5f;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }
}
