using System.Text;
using Engine.Core;

namespace Engine.Services;

/// <summary>A request in flight; a coroutine can yield it. Its result fields are set on the main thread.</summary>
public sealed class HttpRequest : AsyncOperation
{
    internal HttpRequest(string url) => Url = url;

    public string Url { get; }

    /// <summary>HTTP status code, or 0 when no response arrived.</summary>
    public int ResponseCode { get; internal set; }

    /// <summary>Empty on success; otherwise what went wrong ("timeout", a status line, a network error).</summary>
    public string Error { get; internal set; } = "";

    public bool Succeeded => IsDone && Error.Length == 0;

    public byte[] Bytes { get; internal set; } = Array.Empty<byte>();

    public string Text => Encoding.UTF8.GetString(Bytes);
}
