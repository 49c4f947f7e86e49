using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A surface UI elements draw on. A root canvas (no canvas above it) covers the logical screen; a nested canvas
/// draws with its parent unless it overrides sorting, in which case it draws at its own sorting order.
/// Canvases at the same order draw in the order they were enabled.
/// </summary>
public sealed class Canvas : Component, IOverlayRenderer
{
    private UiSystem? system;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The UI camera in <see cref="UI.RenderMode.ScreenSpaceCamera"/> mode.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Distance in front of the UI camera (depth only).</summary>
    public float PlaneDistance { get; set; } = 100f;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            system?.OrderChanged();
        }
    }

    /// <summary>A nested canvas draws at its own sorting order instead of inside its parent.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            overrideSorting = value;
            system?.OrderChanged();
        }
    }

    private int sortingOrder;
    private bool overrideSorting;

    public RectTransform RectTransform => UiUtil.Rect(this);

    /// <summary>The scale applied to a root canvas by its scaler.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public bool IsRootCanvas => FindParentCanvas() == null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = FindParentCanvas(); p != null; p = p.FindParentCanvas())
            {
                c = p;
            }

            return c;
        }
    }

    /// <summary>Draws at its own place in the global order: a root canvas or one that overrides sorting.</summary>
    internal bool IsSortingRoot => OverrideSorting || IsRootCanvas;

    int IOverlayRenderer.SortOrder => IsSortingRoot ? SortingOrder : int.MinValue;

    void IOverlayRenderer.Record(DrawList list)
    {
        if (IsActiveAndEnabled && IsSortingRoot)
        {
            system?.RecordCanvas(this, list);
        }
    }

    protected internal override void OnEnable()
    {
        system = UiSystem.Get(Runtime);
        system.Register(this);
        Runtime.Rendering.AddOverlay(this);
    }

    protected internal override void OnDisable()
    {
        system?.Unregister(this);
        Runtime.Rendering.RemoveOverlay(this);
    }

    /// <summary>Places a root canvas over the screen (or in front of its UI camera) for this frame.</summary>
    internal void UpdateRoot()
    {
        var rt = RectTransform;
        var screen = Runtime.Screen;
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler?.ComputeScale(screen.Width, screen.Height) ?? 1f;
        ScaleFactor = scale;
        var size = new Vector2(screen.Width / scale, screen.Height / scale);
        var cam = RenderMode == RenderMode.ScreenSpaceCamera ? WorldCamera : null;
        if (cam == null)
        {
            rt.SetRootRect(size, new Vector3(rt.Pivot.X * screen.Width, rt.Pivot.Y * screen.Height, 0), scale);
            return;
        }

        var view = cam.View;
        var unitsPerPixel = 2 * view.HalfHeight / MathF.Max(1, view.Viewport.Height);
        var cp = cam.Transform.Position;
        var pos = new Vector3(
            cp.X + (rt.Pivot.X - 0.5f) * 2 * view.HalfWidth,
            cp.Y + (rt.Pivot.Y - 0.5f) * 2 * view.HalfHeight,
            cp.Z + PlaneDistance);
        rt.SetRootRect(new Vector2(view.Viewport.Width / scale, view.Viewport.Height / scale), pos, scale * unitsPerPixel);
    }

    /// <summary>Maps of this canvas's root: world to draw-list pixels and screen to world.</summary>
    internal UiSpace Space
    {
        get
        {
            var root = RootCanvas;
            var cam = root.RenderMode == RenderMode.ScreenSpaceCamera ? root.WorldCamera : null;
            return new UiSpace(cam, Runtime.Screen.Height);
        }
    }

    internal Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null && c.IsActiveAndEnabled)
            {
                return c;
            }
        }

        return null;
    }
}
