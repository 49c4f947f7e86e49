using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Building;

namespace Engine.Tests.UI;

/// <summary>Small builders for UI tests: a root canvas over the 1080 x 1920 screen and rect children.</summary>
internal static class UiFixture
{
    public static Canvas RootCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        Canvas canvas = null!;
        new UiNode(name).With<Canvas>(c => c.SortingOrder = sortingOrder).With<CanvasScaler>().Capture<Canvas>(c => canvas = c).Build();
        return canvas;
    }

    /// <summary>A centred child of a fixed size, moved by <paramref name="anchored"/>.</summary>
    public static RectTransform Child(Transform parent, string name, Vector2 size, Vector2? anchored = null) =>
        new UiNode(name) { Size = size, Position = anchored ?? Vector2.Zero }.BuildRect(parent);

    /// <summary>A child stretched over its whole parent.</summary>
    public static RectTransform Fill(Transform parent, string name) => new UiNode(name) { Anchor = Anchor.Fill }.BuildRect(parent);

    public static T With<T>(RectTransform rt) where T : Component, new() => rt.GameObject.AddComponent<T>();
}
