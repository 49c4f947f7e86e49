using Engine.Core;
using Engine.Motion;
using Engine.Rendering;

namespace Olvane;

/// <summary>
/// Speed-based tweens: the duration follows from the distance to go. The plain colour and fade helpers are not
/// extensions, so they never clash with the engine's own shortcuts, which they forward to.
/// </summary>
public static class TweenExpand
{
    public static Tweener<Color> DOColor(SpriteRenderer target, Color endValue, float duration) =>
        ShortcutExtensions.DOColor(target, endValue, duration);

    public static Tweener<float> DOFade(SpriteRenderer target, float endValue, float duration) =>
        ShortcutExtensions.DOFade(target, endValue, duration);

    public static Tweener<float> DOFadeE(this SpriteRenderer target, float endValue, float speed) =>
        DOFade(target, endValue, DurationFor(endValue - target.Color.A, speed));

    public static Tweener<float> DOMoveXE(this Transform target, float endValue, float speed, bool snapping = false) =>
        target.DOMoveX(endValue, DurationFor(endValue - target.Position.X, speed), snapping);

    public static Tweener<float> DOMoveYE(this Transform target, float endValue, float speed, bool snapping = false) =>
        target.DOMoveY(endValue, DurationFor(endValue - target.Position.Y, speed), snapping);

    // A speed of zero or less would never arrive; such a tween jumps to its end instead.
    private static float DurationFor(float distance, float speed) => speed > 0f ? MathF.Abs(distance) / speed : 0f;
}
