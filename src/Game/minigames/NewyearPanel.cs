using Olvane;

/// <summary>The new-year festival's sign-in screen.</summary>
public class NewyearPanel : BaseUI
{
    /// <summary>
    /// Whether today's new-year sign-in is open. The festival ran from 1 January to 15 February 2022 (game time), so
    /// until the festival manager exists the sign-in stays closed.
    /// </summary>
    [StandIn("the new-year festival manager's sign-in window")]
    public static bool CanSignIn() => false;
}
