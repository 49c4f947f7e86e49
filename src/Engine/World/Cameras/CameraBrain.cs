using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.World.Cameras;

/// <summary>
/// Drives the camera on its object from the live virtual camera. It does nothing by itself: the game calls
/// <see cref="ManualUpdate"/> once per frame, so shots change exactly when the game's frame says.
/// A change of live camera blends with <see cref="DefaultBlend"/>, starting from wherever the view is now, so a
/// blend interrupted by another one continues smoothly.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? live;
    private CameraState blendFrom;
    private CameraBlendDefinition activeBlend;
    private float blendElapsed;
    private bool blending;

    public CameraBlendDefinition DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 2f);

    public VirtualCamera? ActiveVirtualCamera => live;

    public bool IsBlending => blending;

    /// <summary>The output camera: the one on this object.</summary>
    public Camera? OutputCamera => GetComponent<Camera>();

    public void ManualUpdate()
    {
        var cam = OutputCamera;
        if (cam == null)
        {
            return;
        }

        var aspect = cam.Aspect;
        var next = PickLive();
        if (next != live)
        {
            var hadShot = live != null;
            live = next;
            if (hadShot && DefaultBlend.Style != CameraBlendStyle.Cut && DefaultBlend.Time > 0)
            {
                blendFrom = new CameraState(new Vector2(cam.Transform.Position.X, cam.Transform.Position.Y), cam.OrthographicSize);
                activeBlend = DefaultBlend;
                blendElapsed = 0;
                blending = true;
            }
            else
            {
                blending = false;
            }
        }

        if (live == null)
        {
            return;
        }

        var target = live.Evaluate(aspect);
        var state = target;
        if (blending)
        {
            blendElapsed += Time.DeltaTime;
            var t = blendElapsed / activeBlend.Time;
            if (t >= 1)
            {
                blending = false;
            }
            else
            {
                state = CameraState.Lerp(blendFrom, target, activeBlend.Weight(t));
            }
        }

        var z = cam.Transform.Position.Z;
        cam.Transform.Position = new Vector3(state.Position.X, state.Position.Y, z);
        cam.OrthographicSize = state.OrthographicSize;
    }

    private VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        var all = WorldContext.Of(Runtime).VirtualCameras;
        for (var i = 0; i < all.Count; i++)
        {
            var v = all[i];
            if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationSequence > best.ActivationSequence))
            {
                best = v;
            }
        }

        return best;
    }
}
