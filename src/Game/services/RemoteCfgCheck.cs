using System.Collections;

/// <summary>Start-up step; this stand-in finishes at once.</summary>
[StandIn("fetching and storing the remote configuration")]
public class RemoteCfgCheck : Launcher.Task
{
    public override IEnumerator Execute()
    {
        yield break;
    }
}
