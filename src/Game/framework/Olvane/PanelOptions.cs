namespace Olvane;

/// <summary>How <see cref="UIManager.Show{T}(int, PanelOptions, IScreenArgs{T}?)"/> opens a panel; the named sets are the ones the screens use.</summary>
[Flags]
public enum PanelOptions
{
    None = 0,

    /// <summary>The dim mask goes behind the panel.</summary>
    Mask = 1,

    /// <summary>A showing panel of the class is returned as it is, a hidden one is shown again.</summary>
    Reuse = 2,

    /// <summary>Hides the exclusive panels of lower layers while it shows.</summary>
    Exclusive = 4,

    /// <summary>Most screens and dialogs: dimmed behind, reused, covering the screens below.</summary>
    Dialog = Mask | Reuse | Exclusive,

    /// <summary>A full screen with nothing dimmed (the home screen, the guide).</summary>
    Screen = Reuse | Exclusive,

    /// <summary>Drawn over the others without hiding anything (HUD, toasts, top bar).</summary>
    Overlay = Reuse,

    /// <summary>Dimmed behind, leaving the screens below it in place (the end of an arcade game).</summary>
    Popup = Mask | Reuse,
}
