using Engine.Core;

namespace Olvane;

/// <summary>Display density. On the desktop the host reports the monitor's density through the screen info.</summary>
public static class PPI
{
    /// <param name="modle">Unused; kept so callers can pass the device model as they do on phones.</param>
    /// <remarks>The host reports one density for both axes, so the geometric mean of the two is that density.</remarks>
    public static int GetPPI(string modle)
    {
        var dpi = Runtime.CurrentOrNull?.Screen.Dpi ?? 96f;
        return (int)Math.Round((double)dpi, MidpointRounding.ToEven);
    }
}
