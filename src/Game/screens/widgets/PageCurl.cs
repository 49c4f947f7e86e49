using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Graphics;

/// <summary>
/// A book page turning: the page's area of the screen is captured into a texture, shown over the page, and
/// curled forwards or backwards. Callbacks get 0 once the captured picture covers the page (the caller may now
/// change what lies under it) and 1 when the turn has ended. The curl is drawn without shaders: the picture is
/// cut into upright strips that roll over a cylinder moving from the right edge to the left, their backs shaded
/// like paper.
/// </summary>
public class PageCurl : Component
{
    public Image? m_rawImage;
    public int m_scale = 1;
    public float m_turnTime = 1f;
    public float m_empty = 178f;
    public RenderTexture? m_renderTexture;
    public Camera? m_camera;

    /// <summary>Upright strips the captured page is cut into.</summary>
    public int strips = 24;

    private readonly List<Image> stripImages = new();
    private Coroutine? turning;

    /// <summary>How far the page is turned: 0 flat, 1 fully turned.</summary>
    public float PageTurnRatio { get; private set; }

    public void TurnPage(Action<int>? callback)
    {
        StopTurn();
        turning = StartCoroutine(Forward(callback));
    }

    public void ReturnTurnPage(Action<int>? callback)
    {
        StopTurn();
        turning = StartCoroutine(Backward(callback));
    }

    public void ExecuteTurnPage() => TurnPage(null);

    public IEnumerator ExecuteTurnPage2()
    {
        Capture();
        Show(true);
        yield return null;
    }

    /// <summary>Draws the camera once into a texture and cuts the page's area of it into the strips.</summary>
    public void Capture()
    {
        if (m_rawImage == null)
        {
            return;
        }

        var cam = m_camera ??= CameraOfPage();
        if (cam == null)
        {
            return;
        }

        var page = (RectTransform)m_rawImage.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        page.GetWorldCorners(corners);
        var lo = cam.WorldToScreenPoint(corners[0]);
        var hi = cam.WorldToScreenPoint(corners[2]);
        var screenW = Math.Max(1, cam.PixelWidth);
        var screenH = Math.Max(1, cam.PixelHeight);
        if (m_renderTexture == null || m_renderTexture.Width != screenW * m_scale || m_renderTexture.Height != screenH * m_scale)
        {
            ClearTexture();
            m_renderTexture = Runtime.Rendering.GetTemporary(screenW * m_scale, screenH * m_scale);
        }

        var keep = cam.TargetTexture;
        cam.TargetTexture = m_renderTexture;
        cam.RenderNow();
        cam.TargetTexture = keep;

        // The top m_empty units of the page (its heading) stay uncaptured, as the book's frame shows there.
        var h = page.Rect.Height;
        var kept = h > 0f ? Math.Clamp((h - m_empty) / h, 0f, 1f) : 1f;
        var x0 = lo.X * m_scale;
        var w = (hi.X - lo.X) * m_scale;
        var pixelsH = (hi.Y - lo.Y) * m_scale;
        var top = (screenH - hi.Y) * m_scale + pixelsH * (1f - kept);
        EnsureStrips(page, kept);
        for (var i = 0; i < stripImages.Count; i++)
        {
            var rect = new Rect(x0 + w * i / stripImages.Count, top, w / stripImages.Count, pixelsH * kept);
            stripImages[i].Sprite = new Sprite("pageTexture", m_renderTexture, rect, new Vector2(0.5f, 0.5f));
        }

        SetRatio(PageTurnRatio);
    }

    public void Clear()
    {
        ClearTexture();
        ClearCommand();
    }

    public void ClearTexture()
    {
        if (m_renderTexture != null)
        {
            Runtime.Rendering.ReleaseTemporary(m_renderTexture);
            m_renderTexture = null;
        }

        foreach (var strip in stripImages)
        {
            strip.Sprite = null;
        }
    }

    public void ClearCommand()
    {
    }

    protected override void OnDisable()
    {
        StopTurn();
        Show(false);
        Clear();
    }

    private IEnumerator Forward(Action<int>? callback)
    {
        Show(false);
        Capture();
        yield return null;
        Show(true);
        callback?.Invoke(0);
        var elapsed = 0f;
        while (elapsed < m_turnTime)
        {
            elapsed += Time.DeltaTime;
            SetRatio(elapsed / m_turnTime);
            yield return null;
        }

        Show(false);
        Clear();
        turning = null;
        callback?.Invoke(1);
    }

    private IEnumerator Backward(Action<int>? callback)
    {
        Show(false);
        Capture();
        Show(true);
        SetRatio(1f);
        callback?.Invoke(0);
        var elapsed = 0f;
        while (elapsed < m_turnTime)
        {
            elapsed += Time.DeltaTime;
            SetRatio(1f - elapsed / m_turnTime);
            yield return null;
        }

        Show(false);
        turning = null;
        callback?.Invoke(1);
    }

    private void SetRatio(float ratio)
    {
        PageTurnRatio = Math.Clamp(ratio, 0f, 1f);
        if (m_rawImage == null || stripImages.Count == 0)
        {
            return;
        }

        var page = (RectTransform)m_rawImage.Transform;
        var width = page.Rect.Width;
        var n = stripImages.Count;
        var radius = width * 0.08f;
        var fold = width * (1f - PageTurnRatio);

        // Flat strips first, then the rolled ones from the fold outwards, each drawn over the one before.
        for (var i = 0; i < n; i++)
        {
            var a = Roll(width * i / n, fold, radius, out _);
            var b = Roll(width * (i + 1) / n, fold, radius, out var back);
            var strip = stripImages[i];
            var rt = (RectTransform)strip.Transform;
            var left = MathF.Min(a, b);
            var span = MathF.Abs(b - a);
            rt.AnchoredPosition = new Vector2(left + span / 2f - width / 2f, rt.AnchoredPosition.Y);
            rt.SizeDelta = new Vector2(MathF.Max(span, 0.01f), rt.SizeDelta.Y);
            var shade = back ? 0.82f : 1f - 0.3f * Lift(width * (i + 0.5f) / n, fold, radius);
            strip.Color = back ? new Color(1f, 0.96f * shade, 0.88f * shade, 1f) : new Color(shade, shade, shade, 1f);
        }

        for (var i = 0; i < n; i++)
        {
            if (width * (i + 0.5f) / n > fold)
            {
                stripImages[i].Transform.SetAsLastSibling();
            }
            else
            {
                stripImages[i].Transform.SetSiblingIndex(i);
            }
        }
    }

    // Where a point of the flat page lands once the page past the fold is rolled over a cylinder and laid back.
    private static float Roll(float x, float fold, float radius, out bool back)
    {
        var d = x - fold;
        back = false;
        if (d <= 0f)
        {
            return x;
        }

        if (d < MathF.PI * radius)
        {
            back = d > MathF.PI * radius / 2f;
            return fold + radius * MathF.Sin(d / radius);
        }

        back = true;
        return fold - (d - MathF.PI * radius);
    }

    // 0 on the flat page, up to 1 at the top of the roll: the rolled part darkens as it turns away from the light.
    private static float Lift(float x, float fold, float radius)
    {
        var d = x - fold;
        return d <= 0f ? 0f : d < MathF.PI * radius ? MathF.Sin(Math.Min(d / radius, MathF.PI / 2f)) : 1f;
    }

    private void EnsureStrips(RectTransform page, float kept)
    {
        var n = Math.Max(1, strips);
        var height = page.Rect.Height * kept;
        while (stripImages.Count < n)
        {
            var i = stripImages.Count;
            var strip = new UiNode("Strip" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                Anchor = Anchor.Bottom, Pivot = new(0.5f, 0f), Size = new(1, height),
            }.With<Image>(img => img.RaycastTarget = false).Build(page);
            stripImages.Add(strip.GetComponent<Image>()!);
        }

        foreach (var strip in stripImages)
        {
            var rt = (RectTransform)strip.Transform;
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, height);
        }
    }

    private Camera? CameraOfPage()
    {
        var canvas = m_rawImage?.GetComponentInParent<Canvas>();
        while (canvas != null && canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is { } outer)
        {
            canvas = outer;
        }

        return canvas?.WorldCamera ?? Camera.Main;
    }

    private void Show(bool on) => m_rawImage?.GameObject.SetActive(on);

    private void StopTurn()
    {
        if (turning != null)
        {
            StopCoroutine(turning);
            turning = null;
        }
    }
}
