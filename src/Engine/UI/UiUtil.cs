using Engine.Core;

namespace Engine.UI;

internal static class UiUtil
{
    /// <summary>The component's rect transform, replacing a plain transform on first use.</summary>
    public static RectTransform Rect(Component c) =>
        c.Transform as RectTransform ?? (RectTransform)c.GameObject.AddComponent(typeof(RectTransform));

    public static bool IsZeroScale(Transform t)
    {
        var s = t.LocalScale;
        return s.X == 0 || s.Y == 0;
    }
}
