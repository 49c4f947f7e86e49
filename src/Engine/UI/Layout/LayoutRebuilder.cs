namespace Engine.UI.Layout;

public static class LayoutRebuilder
{
    /// <summary>Brings every dirty layout up to date now rather than at the end of the frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rt) => UiSystem.Get(rt.Runtime).UpdateLayout();

    public static void MarkLayoutForRebuild(RectTransform rt) => rt.MarkLayoutChanged();
}
