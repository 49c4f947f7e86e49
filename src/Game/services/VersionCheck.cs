using System.Collections;

/// <summary>Start-up step; this stand-in finishes at once.</summary>
public class VersionCheck : Launcher.Task
{
    public override IEnumerator Execute()
    {
        yield break;
    }
}
