/*
 * Builds tweens for common properties from a getter, a setter, an end value and a duration. Each
 * one is tagged with the very component it changes, and DOKill finds tweens by that reference, so
 * killing on a Transform does not reach a fade whose target is a Graphic on the same object.
 * Tweens of one property do not replace each other: the manager advances them in creation order,
 * so the last one created has the final word in a frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;

namespace Engine.Motion;

/// <summary>Tweens of common properties; each tween's target is the object it changes.</summary>
public static class ShortcutExtensions
{
    /// <summary>
    /// Writes all three components, so a DOMoveX or DOMoveY running on the same transform competes
    /// with it.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 end, float duration, bool snapping = false) =>
        DOTween.To(() => t.Position, v => t.Position = v, end, duration).SetSnapping(snapping).SetTarget(t);

    /// <summary>
    /// The setter reads the position again on each write and replaces only X, so a DOMoveY or other
    /// code can change Y and Z meanwhile.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float end, float duration, bool snapping = false) =>
        DOTween.To(() => t.Position.X, v => { var p = t.Position; t.Position = new Vector3(v, p.Y, p.Z); }, end, duration).SetSnapping(snapping).SetTarget(t);

    /// <summary>
    /// Replaces only Y and keeps the current X and Z, so it can run beside DOMoveX.
    /// </summary>
    public static Tweener<float> DOMoveY(this Transform t, float end, float duration, bool snapping = false) =>
        DOTween.To(() => t.Position.Y, v => { var p = t.Position; t.Position = new Vector3(p.X, v, p.Z); }, end, duration).SetSnapping(snapping).SetTarget(t);

    /// <summary>
    /// Works on the position relative to the parent, so the parent may move during the tween
    /// without being fought.
    /// </summary>
    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration, bool snapping = false) =>
        DOTween.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetSnapping(snapping).SetTarget(t);

    /// <summary>
    /// Keeps the current local Y and Z on each write, so it combines with DOLocalMoveY.
    /// </summary>
    public static Tweener<float> DOLocalMoveX(this Transform t, float end, float duration, bool snapping = false) =>
        DOTween.To(() => t.LocalPosition.X, v => { var p = t.LocalPosition; t.LocalPosition = new Vector3(v, p.Y, p.Z); }, end, duration).SetSnapping(snapping).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration, bool snapping = false) =>
        DOTween.To(() => t.LocalPosition.Y, v => { var p = t.LocalPosition; t.LocalPosition = new Vector3(p.X, v, p.Z); }, end, duration).SetSnapping(snapping).SetTarget(t);

    /// <summary>
    /// Writes both axes; use the single-axis versions where X and Y need different eases or
    /// durations.
    /// </summary>
    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 end, float duration, bool snapping = false) =>
        DOTween.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration).SetSnapping(snapping).SetTarget(t);

    /// <summary>
    /// Takes Y from the rect at each write, so a separate tween of Y keeps its effect.
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform t, float end, float duration, bool snapping = false) =>
        DOTween.To(() => t.AnchoredPosition.X, v => t.AnchoredPosition = new Vector2(v, t.AnchoredPosition.Y), end, duration).SetSnapping(snapping).SetTarget(t);

    public static Tweener<float> DOAnchorPosY(this RectTransform t, float end, float duration, bool snapping = false) =>
        DOTween.To(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = new Vector2(t.AnchoredPosition.X, v), end, duration).SetSnapping(snapping).SetTarget(t);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration) =>
        DOTween.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// Scales Z as well as X and Y. The target is set by the overload it calls.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform t, float end, float duration) =>
        t.DOScale(new Vector3(end, end, end), duration);

    /// <summary>Rotates to a world angle (z of <paramref name="endEuler"/>), by default the shortest way.</summary>
    public static Tweener<float> DORotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Turning(DOTween.To(() => t.Angle, v => t.Angle = v, endEuler.Z, duration).SetTarget(t), mode);

    /// <summary>
    /// Only the Z of the end angles is used, here against the parent's rotation.
    /// </summary>
    public static Tweener<float> DOLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Turning(DOTween.To(() => t.LocalAngle, v => t.LocalAngle = v, endEuler.Z, duration).SetTarget(t), mode);

    /// <summary>
    /// Only alpha is replaced in the current colour, so code may change red, green and blue during
    /// the fade.
    /// </summary>
    public static Tweener<float> DOFade(this Graphic g, float end, float duration) =>
        DOTween.To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), end, duration).SetTarget(g);

    /// <summary>
    /// Changes the group's own alpha and leaves the colours of the graphics alone.
    /// </summary>
    public static Tweener<float> DOFade(this CanvasGroup g, float end, float duration) =>
        DOTween.To(() => g.Alpha, a => g.Alpha = a, end, duration).SetTarget(g);

    public static Tweener<float> DOFade(this SpriteRenderer r, float end, float duration) =>
        DOTween.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), end, duration).SetTarget(r);

    /// <summary>
    /// Writes alpha along with the other channels, so it competes with a DOFade on the same
    /// graphic; put the wanted alpha in the end colour.
    /// </summary>
    public static Tweener<Color> DOColor(this Graphic g, Color end, float duration) =>
        DOTween.To(() => g.Color, c => g.Color = c, end, duration).SetTarget(g);

    public static Tweener<Color> DOColor(this SpriteRenderer r, Color end, float duration) =>
        DOTween.To(() => r.Color, c => r.Color = c, end, duration).SetTarget(r);

    /// <summary>
    /// The end is clamped once, when the tween is built: 1.5 becomes 1.
    /// </summary>
    public static Tweener<float> DOFillAmount(this Image i, float end, float duration) =>
        DOTween.To(() => i.FillAmount, v => i.FillAmount = v, Mathf.Clamp01(end), duration).SetTarget(i);

    private static Tweener<float> Turning(Tweener<float> tw, RotateMode mode)
    {
        if (mode == RotateMode.Fast)
        {
            // The end depends on the start angle, so it is given as a function of both. From 350
            // to 10 the difference is 20, so the tween runs to 370 instead of turning back by 340.
            // In the other mode the end stays as given, and 0 to 720 makes two turns.
            tw.EndFromStart = static (s, e) => s + Mathf.DeltaAngle(s, e);
        }

        return tw;
    }

    /// <summary>Kills the tweens whose target is this component; returns how many.</summary>
    public static int DOKill(this Component target, bool complete = false) =>
        TweenManager.Get(target.Runtime).Kill(target, complete);
}
