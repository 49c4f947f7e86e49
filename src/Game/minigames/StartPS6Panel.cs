using Olvane;

/// <summary>The arcade hub, opened by a tap on the arcade machine.</summary>
[StandIn("the arcade hub, or a toast while the star level is below 7")]
public class StartPS6Panel : BaseUI
{
    public static void ShowPanel() => ScreenLinks.Open(nameof(StartPS6Panel));
}
