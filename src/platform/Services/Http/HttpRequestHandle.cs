namespace Zorpin.Platform.Services;

/// <summary>
/// One GET request. It completes on the main thread; a routine can wait on it. Success means a 2xx
/// status; anything else is a failure with <see cref="Error"/> set ("HTTP " + code for an error status)
/// and an empty <see cref="Text"/>, so an error page is never mistaken for a reply.
/// </summary>
public sealed class HttpRequestHandle : IAsyncWait
{
    private readonly Engine _engine;
    private readonly Action<HttpRequestHandle>? _onDone;

    internal HttpRequestHandle(Engine engine, string url, Action<HttpRequestHandle>? onDone)
    {
        _engine = engine;
        Url = url;
        _onDone = onDone;
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    public bool Succeeded { get; private set; }

    /// <summary>The response status, or 0 when no response arrived.</summary>
    public int StatusCode { get; private set; }

    public string Text { get; private set; } = "";

    /// <summary>Empty on success.</summary>
    public string Error { get; private set; } = "";

    internal void Succeed(int status, string text) => Finish(true, status, text, "");

    internal void Fail(int status, string error) => Finish(false, status, "", error);

    private void Finish(bool succeeded, int status, string text, string error)
    {
        if (IsDone) return;
        Succeeded = succeeded;
        StatusCode = status;
        Text = text;
        Error = error;
        IsDone = true;
        if (!succeeded) Log.Warning($"HTTP GET {Url} failed: {error}");
        _engine.SafeInvoke(_onDone, this, "HTTP completion");
    }
}
