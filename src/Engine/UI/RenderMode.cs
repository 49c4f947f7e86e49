namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything; canvas world space equals screen points (origin bottom left).</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in front of a UI camera; canvas world space is that camera's world space.</summary>
    ScreenSpaceCamera,
}
