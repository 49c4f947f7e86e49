/*
 * Configures a tween through chained calls that write its properties and hand the same object
 * back. The generic T keeps the caller's concrete type, so a call that needs a Tweener<TV>, such
 * as SetRelative, can still follow SetEase or SetDelay. Each setting holds one value, so a
 * repeated call replaces the earlier one.
 */
namespace Engine.Motion;

/// <summary>Chained settings of a tween; each returns the same tween.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.Ease = ease;
        // Clears a curve set through the other overload, so it does not linger beside the named
        // ease.
        t.CustomEase = null;
        return t;
    }

    public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween
    {
        t.CustomEase = curve.Evaluate;
        return t;
    }

    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        // A negative delay becomes 0.
        t.Delay = MathF.Max(0, delay);
        return t;
    }

    /// <summary>Number of loops (-1 for ever) and how each repeats.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        // Negative counts all become -1 and 0 becomes 1: -5 gives -1, 0 gives 1, 3 stays 3.
        t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopType = type;
        return t;
    }

    /// <summary>True runs on unscaled time (ignores the time scale).</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        t.IsUnscaled = isIndependentUpdate;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.Target = target;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.Id = id;
        return t;
    }

    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
    {
        t.AutoKill = autoKill;
        return t;
    }

    public static Tweener<TV> SetRelative<TV>(this Tweener<TV> t, bool relative = true)
    {
        // Read at startup and by ChangeEndValue, so switching it on a running tween does not move
        // the current end. Starting from 10 with end value 5, a relative tween ends at 15.
        t.IsRelative = relative;
        return t;
    }

    public static Tweener<TV> SetSnapping<TV>(this Tweener<TV> t, bool snapping = true)
    {
        // Read each time a value is applied, so a change shows at the next one.
        t.Snapping = snapping;
        return t;
    }

    public static T OnComplete<T>(this T t, Action? action) where T : Tween
    {
        // Replaces the earlier action rather than adding to it; null removes it.
        t.OnCompleteAction = action;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action? action) where T : Tween
    {
        t.OnUpdateAction = action;
        return t;
    }

    public static T OnStart<T>(this T t, Action? action) where T : Tween
    {
        t.OnStartAction = action;
        return t;
    }

    public static T OnKill<T>(this T t, Action? action) where T : Tween
    {
        t.OnKillAction = action;
        return t;
    }

    public static T OnStepComplete<T>(this T t, Action? action) where T : Tween
    {
        t.OnStepCompleteAction = action;
        return t;
    }
}
