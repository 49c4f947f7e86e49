/*
 * Spreads one value over a row of images by giving each its own fill amount. SetUp puts the stars
 * into horizontal fill mode, and Refresh works out the amounts from m_value. SetValue runs only
 * Refresh, so the fill mode must already be set by Awake or OnEnable.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Olvane;

/// <summary>A row of stars showing a value from 0 to 1 over the whole row, the last star partly filled.</summary>
public class StarLevelSlider : Component
{
    /// <summary>
    /// SetUp casts these numbers straight into the image's FillOrigin, so they must match its
    /// numbering.
    /// </summary>
    public enum FillOrigin
    {
        Left = 0,
        Right = 1,
    }

    public Image[] m_stars = Array.Empty<Image>();
    public Image[] m_bg_stars = Array.Empty<Image>();
    public FillOrigin m_fillOrigin = FillOrigin.Left;
    public float m_value;

    public int num => m_stars.Length;

    public float GetValue => m_value;

    public void SetValue(float value)
    {
        // A nearly equal value skips the redraw, so stars replaced meanwhile keep their old fill
        // until OnEnable or a real change.
        if (Mathf.Approximately(value, m_value))
        {
            return;
        }

        m_value = value;
        Refresh();
    }

    public void SetIcon(string starPath, string bgPath) =>
        SetIcon(Runtime.Resources.Load<Sprite>(starPath), Runtime.Resources.Load<Sprite>(bgPath));

    public void SetIcon(Sprite? star, Sprite? bg)
    {
        foreach (var s in m_stars)
        {
            if (s != null)
            {
                s.Sprite = star;
            }
        }

        foreach (var b in m_bg_stars)
        {
            if (b != null)
            {
                b.Sprite = bg;
            }
        }
    }

    protected override void Awake() => SetUp();

    protected override void OnEnable()
    {
        // Templates built in code fill the star list after creation, so set the stars up again here.
        SetUp();
        Refresh();
    }

    private void SetUp()
    {
        foreach (var s in m_stars)
        {
            if (s != null)
            {
                s.Type = ImageType.Filled;
                s.FillMethod = FillMethod.Horizontal;
                s.FillOrigin = (int)m_fillOrigin;
            }
        }
    }

    private void Refresh()
    {
        var n = m_stars.Length;
        if (n == 0)
        {
            return;
        }

        var share = 1f / n;
        for (var i = 0; i < n; i++)
        {
            var star = m_stars[i];
            if (star == null)
            {
                continue;
            }

            var start = share * i;
            // With 5 stars a share is 0.2, so a value of 0.5 gives parts 1, 1, 0.5, 0, 0: the
            // third star starts at 0.4 and gets 0.1 / 0.2.
            var part = m_value > start ? Mathf.Clamp01((m_value - start) / share) : 0f;
            star.FillAmount = m_fillOrigin == FillOrigin.Left ? part : 1f - part;
        }
    }
}
