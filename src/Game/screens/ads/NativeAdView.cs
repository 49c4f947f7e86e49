using System.Numerics;
using Engine.Core;
using Engine.UI;
using GDT;
using Olvane;

/// <summary>
/// The desktop's native ad: a drawn card laid over the rectangle of device pixels the network was given, above
/// the screen that asked for it and below the reward video.
/// </summary>
public class NativeAdView : BaseUI
{
    public const int Layer = 8;

    public RectTransform? card;

    private DesktopNativeAd? shown;

    /// <summary>The ad whose card shows, or null.</summary>
    public static DesktopNativeAd? Showing =>
        UIManager.HasInstance && UIManager.Instance.FindUI(nameof(NativeAdView)) is NativeAdView v ? v.shown : null;

    public static void Place(DesktopNativeAd ad, int x, int y, int width, int height)
    {
        if (!ScreenLinks.IsBuilt(nameof(NativeAdView))
            || UIManager.Instance.Show(nameof(NativeAdView), Layer, PanelOptions.Overlay) is not NativeAdView view)
        {
            return;
        }

        view.shown = ad;
        view.Lay(x, y, width, height);
    }

    public static void Remove(DesktopNativeAd ad)
    {
        if (UIManager.HasInstance && UIManager.Instance.FindUI(nameof(NativeAdView)) is NativeAdView view && view.shown == ad)
        {
            view.shown = null;
            view.Hide();
        }
    }

    private void Lay(int x, int y, int width, int height)
    {
        if (card == null)
        {
            return;
        }

        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        var scale = canvas is { ScaleFactor: > 0 } ? canvas.ScaleFactor : 1f;
        var camera = UIManager.Instance.UICamera;
        var centre = new Vector3(x + width / 2f, y + height / 2f, 0);
        var world = camera != null ? camera.ScreenToWorldPoint(centre) : new Vector3(centre.X, Runtime.Screen.Height - centre.Y, 0);
        card.SizeDelta = new Vector2(width / scale, height / scale);
        card.Position = new Vector3(world.X, world.Y, card.Position.Z);
    }
}
