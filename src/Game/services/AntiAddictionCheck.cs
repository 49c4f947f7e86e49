using System.Collections;

/// <summary>Start-up step; this stand-in finishes at once.</summary>
[StandIn("real-name verification and play-time limits over the local real-name service")]
public class AntiAddictionCheck : Launcher.Task
{
    public override IEnumerator Execute()
    {
        yield break;
    }
}
