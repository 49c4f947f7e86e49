using System.Collections;

/// <summary>Start-up step; this stand-in finishes at once.</summary>
[StandIn("the privacy consent, asked on the first start")]
public class PrivacyPolicyCheck : Launcher.Task
{
    public override IEnumerator Execute()
    {
        yield break;
    }
}
