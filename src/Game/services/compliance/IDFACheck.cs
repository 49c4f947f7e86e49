using System.Collections;

/// <summary>Start-up step; this stand-in finishes at once.</summary>
[DesktopStandIn("the advertising-id prompt exists only on phones; the launcher keeps this step off")]
public class IDFACheck : Launcher.Task
{
    public override IEnumerator Execute()
    {
        yield break;
    }
}
