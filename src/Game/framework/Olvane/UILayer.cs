namespace Olvane;

/// <summary>The panel manager's layer numbers; a panel on a higher layer draws over those on lower ones.</summary>
public static class UILayer
{
    /// <summary>The world HUD, under every screen.</summary>
    public const int Hud = 2;

    /// <summary>The home screen and every screen and dialog.</summary>
    public const int Screen = 4;

    /// <summary>The new-feature popup.</summary>
    public const int NewFeature = 12;

    /// <summary>Toasts and floating numbers.</summary>
    public const int Toast = 20;

    /// <summary>The top bar, the new-player guide, the hide-all panel and the offline-earnings screen.</summary>
    public const int Top = 48;
}
