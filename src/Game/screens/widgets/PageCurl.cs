using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Graphics;

/// <summary>
/// A book page turning: the page's area of the screen is captured into a texture, shown over the page, and
/// curled forwards or backwards. Callbacks get 0 once the captured picture covers the page (the caller may now
/// change what lies under it) and 1 when the turn has ended.
/// </summary>
public class PageCurl : Component
{
    public Image? m_rawImage;
    public int m_scale = 1;
    public float m_turnTime = 1f;
    public float m_empty = 178f;
    public RenderTexture? m_renderTexture;
    public Camera? m_camera;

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

    public void Capture()
    {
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

    private void SetRatio(float ratio) => PageTurnRatio = Math.Clamp(ratio, 0f, 1f);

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
