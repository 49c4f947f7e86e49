using System.Collections;

/// <summary>Start-up step; this stand-in finishes at once.</summary>
[DesktopStandIn("the content ships next to the executable, so there is no asset catalogue to fetch")]
public class UpdateCheck : Launcher.Task
{
    public override IEnumerator Execute()
    {
        yield break;
    }
}
