using Engine.Core;

namespace Olvane;

/// <summary>Display density. On the desktop the host reports the monitor's density through the screen info.</summary>
public static class PPI
{
    /// <param name="modle">Unused; kept so callers can pass the device model as they do on phones.</param>
    public static int GetPPI(string modle)
    {
        var dpi = Runtime.CurrentOrNull?.Screen.Dpi ?? 96f;
        return (int)Math.Round(Math.Sqrt((double)dpi * dpi), MidpointRounding.ToEven);
    }
}
