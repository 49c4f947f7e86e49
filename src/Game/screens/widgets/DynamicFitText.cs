/*
 * Checks the label's preferred width on every update and switches its size fitter between two
 * modes: free width for short text, fixed width with free height for long text. The mode is
 * remembered in flags, so the fitter is rewritten on a change and not on every frame. The
 * background is then sized from the label's current size, so it must come after the mode switch.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Typography;

/// <summary>
/// A label that grows with its text up to a width, wraps beyond it, and sizes its background to fit with
/// padding: speech bubbles and tips that hold a word or a paragraph.
/// </summary>
public class DynamicFitText : Component
{
    public Text? text;
    public float maxWidth = 600f;
    public Image? bgImage;
    public float bgPadding_Left = 10f;
    public float bgPadding_Right = 10f;
    public float bgPadding_Top = 10f;
    public float bgPadding_Bottom = 10f;
    public RectTransform? rectTransform;
    public ContentSizeFitter? sizeFitter;
    public bool isOverMax;
    /// <summary>
    /// Set once by the first pass through the last branch and not cleared, so that branch's initial
    /// setup runs a single time.
    /// </summary>
    public bool isUnderMax;

    public void UpdateUI()
    {
        if (text == null || sizeFitter == null)
        {
            return;
        }

        var label = (RectTransform)text.Transform;
        var preferred = text.PreferredWidth;
        if (preferred > maxWidth && !isOverMax)
        {
            isOverMax = true;
            label.SizeDelta = new Vector2(maxWidth, label.SizeDelta.Y);
            sizeFitter.HorizontalFit = FitMode.Unconstrained;
            sizeFitter.VerticalFit = FitMode.PreferredSize;
        }
        else if (preferred < maxWidth && isOverMax)
        {
            isOverMax = false;
            // Sizes the label at once, because the background below is measured from SizeDelta in
            // this same call.
            label.SizeDelta = new Vector2(preferred, text.PreferredHeight);
            sizeFitter.HorizontalFit = FitMode.PreferredSize;
            sizeFitter.VerticalFit = FitMode.PreferredSize;
        }
        else if (!isUnderMax)
        {
            isOverMax = false;
            isUnderMax = true;
            sizeFitter.HorizontalFit = FitMode.PreferredSize;
            sizeFitter.VerticalFit = FitMode.PreferredSize;
        }

        if (bgImage != null)
        {
            var size = label.SizeDelta;
            var target = new Vector2(size.X + bgPadding_Left + bgPadding_Right, size.Y + bgPadding_Bottom + bgPadding_Top);
            var bg = (RectTransform)bgImage.Transform;
            // Skips the write when the size is practically unchanged. A 200 by 30 label with
            // paddings of 10 gives a target of 220 by 50.
            if (Vector2.DistanceSquared(bg.SizeDelta, target) >= 1e-10f)
            {
                bg.SizeDelta = target;
                if (rectTransform != null)
                {
                    rectTransform.SizeDelta = target;
                }
            }
        }
    }

    protected override void Awake()
    {
        rectTransform = (RectTransform)Transform;
        if (text != null)
        {
            // The fitter is looked up only here; while it is null, UpdateUI does nothing.
            sizeFitter = text.GetComponent<ContentSizeFitter>();
        }
    }

    protected override void Update() => UpdateUI();
}
