using System.Collections;

/// <summary>Start-up step; this stand-in finishes at once.</summary>
[StandIn("the WeChat login and the server login, with a retry notice")]
public class WXLoginCheck : Launcher.Task
{
    public override IEnumerator Execute()
    {
        yield break;
    }
}
