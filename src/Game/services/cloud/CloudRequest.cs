using Engine.Core;

/// <summary>A game-server request a coroutine waits on; its reply is null when the request failed or timed out.</summary>
public sealed class CloudRequest<T> : CustomYieldInstruction where T : class
{
    private Action<CloudRequest<T>>? start;
    private bool done;

    public CloudRequest()
    {
    }

    /// <summary>A request that goes out when a caller first waits on it.</summary>
    public CloudRequest(Action<CloudRequest<T>> start) => this.start = start;

    public bool IsDone => done;

    public T? Result { get; private set; }

    public override bool KeepWaiting
    {
        get
        {
            var s = start;
            if (s != null)
            {
                start = null;
                s(this);
            }

            return !done;
        }
    }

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
