using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>Placement and weighted-choice helpers used across the game.</summary>
public static class UtilTool
{
    /// <summary>A random world point inside the sprite's bounds, both ends included.</summary>
    public static Vector2 RandomPoint(SpriteRenderer sr)
    {
        var bounds = sr.Bounds;
        var random = Runtime.Current.Random;
        return new Vector2(random.Range(bounds.XMin, bounds.XMax), random.Range(bounds.YMin, bounds.YMax));
    }

    /// <summary>
    /// Renders <paramref name="camera"/> once into a borrowed target of the rectangle's size and reads that
    /// rectangle (target pixels, origin top left) into a new RGB picture. Headless, with nothing drawn, the
    /// picture stays black. The caller owns the picture.
    /// </summary>
    public static PixelTexture CaptureCamera(Camera camera, Engine.Core.Rect rect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var width = Math.Max(1, (int)rect.Width);
        var height = Math.Max(1, (int)rect.Height);
        var rendering = camera.Runtime.Rendering;
        var target = rendering.GetTemporary(width, height);
        var texture = new PixelTexture(width, height, "Capture");
        try
        {
            camera.TargetTexture = target;
            camera.RenderNow();
            var rgba = rendering.ReadPixels(target, new Engine.Core.Rect(rect.X, rect.Y, width, height));
            if (rgba != null)
            {
                texture.SetPixelsRgba(rgba, Math.Min(width, Math.Max(1, target.Width - (int)rect.X)));
            }

            texture.Apply();
        }
        finally
        {
            camera.TargetTexture = null;
            rendering.ReleaseTemporary(target);
        }

        return texture;
    }

    /// <summary>Index picked with probability proportional to its weight; 0 when no weight is positive.</summary>
    public static int RandomIndex(int[]? probs)
    {
        if (probs == null || probs.Length == 0)
        {
            return 0;
        }

        long sum = 0;
        foreach (var p in probs)
        {
            sum += p;
        }

        if (sum <= 0)
        {
            return 0;
        }

        return IndexFor(probs, Runtime.Current.Random.Range(0, (int)Math.Min(sum, int.MaxValue)));
    }

    /// <summary>The first index whose running sum of weights exceeds <paramref name="r"/>; 0 when none does.</summary>
    internal static int IndexFor(int[] probs, int r)
    {
        long running = 0;
        for (var i = 0; i < probs.Length; i++)
        {
            running += probs[i];
            if (running > r)
            {
                return i;
            }
        }

        return 0;
    }
}
