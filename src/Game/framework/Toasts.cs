using Engine.Services;

/// <summary>
/// Where every rule below the screens shows a one-line message. The toast itself is a screen, above them, so the
/// game's start hands it in once; until then (a bare rule test) the message reaches the log only.
/// </summary>
public static class Toasts
{
    /// <summary>Shows one line.</summary>
    public static Action<string> Sink { get; set; } = static tip => Log.Info("Toast: " + tip);

    /// <summary>Whether a line with the text is still up.</summary>
    public static Func<string, bool> LineUp { get; set; } = static _ => false;

    public static void Show(string tip) => Sink(tip);

    public static bool IsShowing(string tip) => LineUp(tip);
}
