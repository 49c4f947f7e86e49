namespace Engine.Motion;

/// <summary>Arithmetic a tweened value type needs.</summary>
public interface ITweenMath<T>
{
    T Lerp(T a, T b, float t);

    T Add(T a, T b);

    T Subtract(T a, T b);

    T Snap(T v);
}
