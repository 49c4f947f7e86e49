using System.Collections;

/// <summary>Start-up step; this stand-in finishes at once.</summary>
[StandIn("the version request, with the update notice for an outdated build")]
public class VersionCheck : Launcher.Task
{
    public override IEnumerator Execute()
    {
        yield break;
    }
}
