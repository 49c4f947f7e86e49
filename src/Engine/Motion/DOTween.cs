using System.Numerics;
using Engine.Core;

namespace Engine.Motion;

/// <summary>Entry points of the tween engine for the current runtime.</summary>
public static class DOTween
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, FloatMath.Instance);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        new(getter, setter, endValue, duration, IntMath.Instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector2Math.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector3Math.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, ColorMath.Instance);

    /// <summary>A tween of any type with its own arithmetic.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenMath<T> math) =>
        new(getter, setter, endValue, duration, math);

    public static Sequence Sequence() => new();

    /// <summary>Kills the tweens of a target (or with that id).</summary>
    public static int Kill(object target, bool complete = false) =>
        TweenManager.Get(Runtime.Current).Kill(target, complete);

    public static void KillAll(bool complete = false) => TweenManager.Get(Runtime.Current).KillAll(complete);

    /// <summary>True while a tween of this target (or with that id) is alive.</summary>
    public static bool IsTweening(object target) => TweenManager.Get(Runtime.Current).IsTweening(target);

    /// <summary>A timer: calls back after a delay.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        var t = Sequence().AppendInterval(delay).AppendCallback(callback);
        t.IsUnscaled = ignoreTimeScale;
        return t;
    }
}
