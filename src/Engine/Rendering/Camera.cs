using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera at its transform's position. Screen points are logical pixels with the origin at the
/// bottom left; target points (draw lists) have the origin at the top left.
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 9.6f;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = MathF.Max(0.0001f, value);
    }

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Bit mask of object layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Normalised viewport (x, y from the bottom left, width, height).</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The camera tagged "MainCamera" that is enabled, if any.</summary>
    public static Camera? Main => Runtime.CurrentOrNull?.Rendering.MainCamera;

    public int PixelWidth => (int)(TargetWidth * Rect.Width);

    public int PixelHeight => (int)(TargetHeight * Rect.Height);

    public float Aspect => PixelHeight == 0 ? 1 : PixelWidth / (float)PixelHeight;

    private int TargetWidth => TargetTexture?.Width ?? Runtime.Screen.Width;

    private int TargetHeight => TargetTexture?.Height ?? Runtime.Screen.Height;

    public CameraView View
    {
        get
        {
            var tw = TargetWidth;
            var th = TargetHeight;
            var vp = new Rect(Rect.X * tw, (1 - Rect.Y - Rect.Height) * th, Rect.Width * tw, Rect.Height * th);
            var p = Transform.Position;
            return new CameraView(new Vector2(p.X, p.Y), orthographicSize, vp.Height == 0 ? 1 : vp.Width / vp.Height, vp);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = View.ToTarget(new Vector2(world.X, world.Y));
        return new Vector3(t.X, TargetHeight - t.Y, world.Z - Transform.Position.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = View.FromTarget(new Vector2(screen.X, TargetHeight - screen.Y));
        return new Vector3(w.X, w.Y, Transform.Position.Z + screen.Z);
    }

    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2((s.X - Rect.X * TargetWidth) / PixelWidth, (s.Y - Rect.Y * TargetHeight) / PixelHeight);
    }

    /// <summary>Draws this camera once now, into its target texture, outside the frame's own drawing.</summary>
    public void RenderNow() => Runtime.Rendering.RenderCameraNow(this);

    protected internal override void OnEnable() => Runtime.Rendering.Register(this);

    protected internal override void OnDisable() => Runtime.Rendering.Unregister(this);
}
