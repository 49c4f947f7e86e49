using System.Collections;

/// <summary>
/// Start-up step: fetches the remote configuration. Without a server, without a reply or with a refusal the
/// current configuration (the defaults) stays; nothing is shown and nothing is retried.
/// </summary>
public class RemoteCfgCheck : Launcher.Task
{
    public override IEnumerator Execute()
    {
        // Offline the answer is there at once, and the step costs no frame.
        var request = CloudArchive.Client.ConfigRequest();
        if (request.KeepWaiting)
        {
            yield return request;
        }
        if (request.Result is { succeed: true } reply)
        {
            RemoteConfig.SetData(reply.cfg);
        }
    }
}
