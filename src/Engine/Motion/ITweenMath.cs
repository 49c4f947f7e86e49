namespace Engine.Motion;

/// <summary>Arithmetic a tweened value type needs.</summary>
public interface ITweenMath<T>
{
    /// <summary>Linear blend; <paramref name="t"/> may leave 0..1 (overshooting eases, incremental loops).</summary>
    T Lerp(T a, T b, float t);

    T Add(T a, T b);

    T Snap(T v);
}
