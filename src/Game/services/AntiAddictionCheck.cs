using System.Collections;

/// <summary>Start-up step; this stand-in finishes at once.</summary>
public class AntiAddictionCheck : Launcher.Task
{
    public override IEnumerator Execute()
    {
        yield break;
    }
}
