using Engine.Core;

namespace Olvane;

/// <summary>Display density. On the desktop the host reports the monitor's density through the screen info.</summary>
public static class PPI
{
    /// <summary>A desktop monitor's usual density, taken when the host cannot tell (headless runs).</summary>
    public const int DefaultPPI = 96;

    /// <param name="modle">Unused; kept so callers can pass the device model as they do on phones.</param>
    /// <remarks>The host reports one density for both axes, so the geometric mean of the two is that density.</remarks>
    public static int GetPPI(string modle)
    {
        var dpi = Runtime.CurrentOrNull?.Screen.Dpi ?? DefaultPPI;
        return (int)Math.Round((double)dpi, MidpointRounding.ToEven);
    }
}
