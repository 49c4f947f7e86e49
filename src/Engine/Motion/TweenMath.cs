/*
 * Supplies the arithmetic a tween needs for float, int, vector and colour values. Tweener<T> works
 * through ITweenMath<T>: Add turns a relative end into an absolute one, Lerp gives each applied
 * value, and Snap rounds it when snapping is on. Lerp leaves t unclamped, because incremental
 * loops pass loop numbers above 1. The classes hold no state, so one shared Instance of each is
 * enough.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Motion;

internal sealed class FloatMath : ITweenMath<float>
{
    public static readonly FloatMath Instance = new();

    public float Lerp(float a, float b, float t) => a + (b - a) * t;

    public float Add(float a, float b) => a + b;

    public float Snap(float v) => MathF.Round(v);
}

internal sealed class IntMath : ITweenMath<int>
{
    public static readonly IntMath Instance = new();

    /// <summary>
    /// Casting to float keeps b - a from overflowing int. Midpoints round to even, so 0 to 5 at t =
    /// 0.5 gives 2.5 and then 2.
    /// </summary>
    public int Lerp(int a, int b, float t) => (int)MathF.Round(a + (b - (float)a) * t);

    public int Add(int a, int b) => a + b;

    public int Snap(int v) => v;
}

internal sealed class Vector2Math : ITweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    public Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public Vector2 Snap(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}

internal sealed class Vector3Math : ITweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();

    public Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public Vector3 Snap(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}

internal sealed class ColorMath : ITweenMath<Color>
{
    public static readonly ColorMath Instance = new();

    public Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public Color Snap(Color v) => v;
}
