using System.Collections;

/// <summary>Start-up step that waits a limited time for the offline-reward video; this stand-in finishes at once.</summary>
[StandIn("waiting a few seconds for the offline-reward video after a long absence")]
public class ADLoadCheck : Launcher.Task
{
    public float waitAdTime = 3f;
    public float checkByOutTime = 600f;

    public override IEnumerator Execute()
    {
        yield break;
    }
}
