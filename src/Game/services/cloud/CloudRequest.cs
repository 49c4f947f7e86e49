using Engine.Core;

/// <summary>A game-server request a coroutine waits on; its reply is null when the request failed or timed out.</summary>
public sealed class CloudRequest<T> : CustomYieldInstruction where T : class
{
    private bool done;

    public bool IsDone => done;

    public T? Result { get; private set; }

    public override bool KeepWaiting => !done;

    public void Finish(T? reply)
    {
        Result = reply;
        done = true;
    }

    public static CloudRequest<T> Failed()
    {
        var r = new CloudRequest<T>();
        r.Finish(null);
        return r;
    }
}
