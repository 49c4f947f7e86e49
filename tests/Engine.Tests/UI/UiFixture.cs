using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small builders for UI tests: a root canvas over the 1080 x 1920 screen and rect children.</summary>
internal static class UiFixture
{
    public static Canvas RootCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return c;
    }

    public static RectTransform Child(Transform parent, string name, Vector2 size, Vector2? anchored = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchored ?? Vector2.Zero;
        return rt;
    }

    public static T With<T>(RectTransform rt) where T : Component, new() => rt.GameObject.AddComponent<T>();
}
