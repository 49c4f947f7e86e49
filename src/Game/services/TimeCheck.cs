using System.Collections;

/// <summary>Start-up step; this stand-in finishes at once.</summary>
[StandIn("waiting for network time, with a retry notice when the request fails")]
public class TimeCheck : Launcher.Task
{
    public override IEnumerator Execute()
    {
        yield break;
    }
}
