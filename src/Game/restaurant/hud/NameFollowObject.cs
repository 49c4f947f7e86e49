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
    /// out of it while the target is off it, so a box is never cut at the window's edge.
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
            KeepInWindow(screen.X);
        }
    }

    private void KeepInWindow(float anchorX)
    {
        var width = Runtime.Screen.Width;
        if (Transform is not Engine.UI.RectTransform rt)
        {
            return;
        }

        // The box's horizontal extent in screen points, from its corners.
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var left = float.MaxValue;
        var right = float.MinValue;
        foreach (var c in corners)
        {
            var x = _UICamera!.WorldToScreenPoint(c).X;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }

        var inside = anchorX >= 0 && anchorX <= width;
        var shift = inside
            ? (left < 0 ? -left : right > width ? width - right : 0f)
            : (anchorX < 0 ? MathF.Min(0f, -right) : MathF.Max(0f, width - left));
        if (shift == 0f)
        {
            return;
        }

        var moved = _UICamera!.ScreenToWorldPoint(new Vector3(anchorX + shift, _UICamera.WorldToScreenPoint(Transform.Position).Y, 0f));
        Transform.Position = new Vector3(moved.X, Transform.Position.Y, Transform.Position.Z);
    }
}
