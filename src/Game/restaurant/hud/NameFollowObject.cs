using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Olvane;

/// <summary>Keeps a bubble over a scene object: world camera to screen, screen to the UI through the UI camera.</summary>
public class NameFollowObject : Component
{
    private Transform? _followTarget;
    private Camera? _MainCamera;
    private Camera? _UICamera;

    /// <summary>
    /// Shifts the bubble sideways to keep it whole inside the window while its target is on the screen, and wholly
    /// out of it while the target is off it, so a box is never cut at the window's edge; and up or down into the
    /// band the screen's rows leave free (<see cref="HudManager.FreeBand"/>), so none is drawn across them.
    /// </summary>
    public bool keepInWindow;

    public Transform? followTarget
    {
        set
        {
            _followTarget = value;
            // From the rig, not the engine's live main camera: a full-screen screen switches that one off, and a
            // bubble handed out meanwhile would never follow its object again.
            var rig = CameraController.HasInstance ? CameraController.Instance : null;
            _MainCamera = rig?.Main ?? Camera.Main;
            _UICamera = rig?.UI ?? (UIManager.HasInstance ? UIManager.Instance.UICamera : null);
            Follow();
        }
    }

    public Transform? Target => _followTarget;

    // Late, so a target moved in this frame's Update is tracked in the same frame.
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_followTarget == null || _followTarget.IsDestroyed || _MainCamera == null || _MainCamera.IsDestroyed
            || _UICamera == null || _UICamera.IsDestroyed)
        {
            return;
        }

        var screen = _MainCamera.WorldToScreenPoint(_followTarget.Position);
        var ui = _UICamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        Transform.Position = new Vector3(ui.X, ui.Y, Transform.Position.Z);
        if (keepInWindow)
        {
            KeepInWindow(screen.X, screen.Y);
        }
    }

    private void KeepInWindow(float anchorX, float anchorY)
    {
        var width = Runtime.Screen.Width;
        if (Transform is not Engine.UI.RectTransform rt)
        {
            return;
        }

        // The box's extent in screen points, from its corners.
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var left = float.MaxValue;
        var right = float.MinValue;
        var bottom = float.MaxValue;
        var top = float.MinValue;
        foreach (var c in corners)
        {
            var p = _UICamera!.WorldToScreenPoint(c);
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X);
            bottom = MathF.Min(bottom, p.Y);
            top = MathF.Max(top, p.Y);
        }

        var inside = anchorX >= 0 && anchorX <= width;
        var shift = inside
            ? (left < 0 ? -left : right > width ? width - right : 0f)
            : (anchorX < 0 ? MathF.Min(0f, -right) : MathF.Max(0f, width - left));

        // A box whose target is out of the window is seen nowhere, or only at its edge; one in it stays between the
        // rows, its top kept when the band is too low for it.
        var rise = 0f;
        var height = Runtime.Screen.Height;
        if (inside && anchorY >= 0 && anchorY <= height)
        {
            var (low, high) = (HudManager.HasInstance ? HudManager.Instance.FreeBand : null) ?? (0f, height);
            rise = top > high ? high - top : bottom < low ? MathF.Min(low - bottom, high - top) : 0f;
        }
        else if (inside)
        {
            // A speaker just past the bottom or the top edge: its box would reach in over the rows there.
            rise = anchorY < 0 ? MathF.Min(0f, -top) : MathF.Max(0f, height - bottom);
        }

        if (shift == 0f && rise == 0f)
        {
            return;
        }

        var at = _UICamera!.WorldToScreenPoint(Transform.Position);
        var moved = _UICamera.ScreenToWorldPoint(new Vector3(anchorX + shift, at.Y + rise, 0f));
        Transform.Position = new Vector3(moved.X, moved.Y, Transform.Position.Z);
    }
}
