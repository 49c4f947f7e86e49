using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Nine-patch geometry shared by sliced sprites and sliced UI images.</summary>
public static class NineSlice
{
    /// <summary>
    /// Emits the nine quads of <paramref name="sprite"/> stretched over <paramref name="local"/> (y up).
    /// <paramref name="borderScale"/> turns sprite pixels into local units; <paramref name="map"/> takes a local
    /// point to target pixels. Borders shrink evenly when the rectangle is smaller than they are.
    /// </summary>
    public static void Emit(DrawList list, Sprite sprite, Rect local, float borderScale, Color color, Func<Vector2, Vector2> map,
        bool flipX = false, bool flipY = false, bool grey = false)
    {
        var b = sprite.Border * borderScale; // left, bottom, right, top
        var fx = b.X + b.Z > local.Width && b.X + b.Z > 0 ? local.Width / (b.X + b.Z) : 1f;
        var fy = b.Y + b.W > local.Height && b.Y + b.W > 0 ? local.Height / (b.Y + b.W) : 1f;
        float l = b.X * fx, r = b.Z * fx, bo = b.Y * fy, t = b.W * fy;
        Span<float> xs = stackalloc float[] { local.XMin, local.XMin + l, local.XMax - r, local.XMax };
        Span<float> ys = stackalloc float[] { local.YMin, local.YMin + bo, local.YMax - t, local.YMax };

        var uv = sprite.Uv;
        var tw = sprite.Texture?.Width ?? sprite.Rect.Width;
        var th = sprite.Texture?.Height ?? sprite.Rect.Height;
        Span<float> us = stackalloc float[]
        {
            uv.XMin, uv.XMin + sprite.Border.X / tw, uv.XMax - sprite.Border.Z / tw, uv.XMax,
        };

        // UV v grows downwards while local y grows upwards.
        Span<float> vs = stackalloc float[]
        {
            uv.YMax, uv.YMax - sprite.Border.Y / th, uv.YMin + sprite.Border.W / th, uv.YMin,
        };

        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                if (xs[ix + 1] - xs[ix] <= 0 || ys[iy + 1] - ys[iy] <= 0)
                {
                    continue;
                }

                var u0 = flipX ? us[3 - ix] : us[ix];
                var u1 = flipX ? us[2 - ix] : us[ix + 1];
                var v0 = flipY ? vs[3 - iy] : vs[iy];
                var v1 = flipY ? vs[2 - iy] : vs[iy + 1];
                var cell = new Rect(u0, v1, u1 - u0, v0 - v1);
                list.AddQuad(sprite.Texture,
                    map(new Vector2(xs[ix], ys[iy + 1])),
                    map(new Vector2(xs[ix + 1], ys[iy + 1])),
                    map(new Vector2(xs[ix + 1], ys[iy])),
                    map(new Vector2(xs[ix], ys[iy])),
                    cell, color, grey);
            }
        }
    }
}
