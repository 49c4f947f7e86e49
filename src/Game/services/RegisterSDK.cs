using System.Collections;

/// <summary>Start-up step; this stand-in finishes at once.</summary>
public class RegisterSDK : Launcher.Task
{
    public override IEnumerator Execute()
    {
        yield break;
    }
}
