using Engine.Services;
using Olvane;

/// <summary>The arcade hub, opened by a tap on the arcade machine.</summary>
[StandIn("the arcade hub, or a toast while the star level is below 7")]
public class StartPS6Panel : BaseUI
{
    public static void ShowPanel() => Log.Info("StartPS6Panel: the arcade hub is not built yet");
}
