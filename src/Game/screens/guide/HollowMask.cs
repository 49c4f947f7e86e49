using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>
/// A dimmed mask with a hole: four dark pieces around the child "HollowOut" that take the touches, so only the
/// control seen through the hole can be used. The hole takes the size of the control it follows; with nothing to
/// follow the mask shows nothing and blocks nothing.
/// </summary>
public class HollowMask : Component
{
    public const string HoleName = "HollowOut";

    public RectTransform? hole;

    /// <summary>Top, bottom, left and right of the hole.</summary>
    public RectTransform[] pieces = Array.Empty<RectTransform>();

    public float padding = 16f;

    /// <summary>The hand over the hole, bobbing towards it.</summary>
    public RectTransform? pointer;

    public float pointerBob = 18f;

    private float phase;

    private GameObject? target;

    public void Follow(GameObject? control)
    {
        target = control;
        var shown = control != null;
        if (hole != null && hole.GameObject.ActiveSelf != shown)
        {
            hole.GameObject.SetActive(shown);
        }

        foreach (var p in pieces)
        {
            if (p.GameObject.ActiveSelf != shown)
            {
                p.GameObject.SetActive(shown);
            }
        }
    }

    protected override void OnEnable() => Follow(null);

    protected override void LateUpdate()
    {
        if (target == null || target.IsDestroyed || hole == null || Transform is not RectTransform self)
        {
            return;
        }

        if (target.Transform is not RectTransform control)
        {
            return;
        }

        // The control's corners in this mask's space give the hole; the pieces fill the rest of the mask.
        Span<Vector3> corners = stackalloc Vector3[4];
        control.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var local = self.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        var r = self.Rect;
        min = Vector2.Clamp(min - new Vector2(padding), new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMax));
        max = Vector2.Clamp(max + new Vector2(padding), new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMax));
        Place(hole, min, max);
        if (pointer != null)
        {
            phase += Time.UnscaledDeltaTime * 6f;
            pointer.AnchoredPosition = new Vector2(pointer.AnchoredPosition.X, -pointerBob * MathF.Abs(MathF.Sin(phase)));
        }

        if (pieces.Length < 4)
        {
            return;
        }

        Place(pieces[0], new Vector2(r.XMin, max.Y), new Vector2(r.XMax, r.YMax));
        Place(pieces[1], new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, min.Y));
        Place(pieces[2], new Vector2(r.XMin, min.Y), new Vector2(min.X, max.Y));
        Place(pieces[3], new Vector2(max.X, min.Y), new Vector2(r.XMax, max.Y));
    }

    // Pieces are centre-anchored in the mask, so their place is the middle of the span and their size its extent.
    private static void Place(RectTransform rt, Vector2 min, Vector2 max)
    {
        rt.AnchorMin = new Vector2(0.5f, 0.5f);
        rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = (min + max) / 2f;
        rt.SizeDelta = Vector2.Max(max - min, Vector2.Zero);
    }
}
