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
    }
}
