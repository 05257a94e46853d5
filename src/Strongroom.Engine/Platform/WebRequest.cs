using System.Text;
using Strongroom.Engine.Timing;

namespace Strongroom.Engine.Platform;

/// <summary>A download in flight. It completes on the main thread: <see cref="IsDone"/>, then text or bytes, or an error text.</summary>
public sealed class WebRequest : IPendingOperation
{
    internal WebRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; private set; }

    /// <summary>Null on success; otherwise why the request failed ("HTTP/1.1 404 Not Found", "timeout", …).</summary>
    public string? Error { get; private set; }

    public int StatusCode { get; private set; }
    public byte[] Bytes { get; private set; } = [];
    public string Text => Encoding.UTF8.GetString(Bytes);
    public bool Succeeded => IsDone && Error == null;

    /// <summary>Raised on the main thread when the request completes, successfully or not.</summary>
    public event Action<WebRequest>? Completed;

    internal void Complete(int status, byte[] bytes, string? error)
    {
        StatusCode = status;
        Bytes = bytes;
        Error = error;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
