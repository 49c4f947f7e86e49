using Engine.Core;

namespace Engine.UI.Graphics;

/// <summary>Alpha, interactivity and hit-testing of a whole subtree.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>When false nothing in the subtree catches pointer events.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Ignores groups above this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
