namespace Zorpin.Platform.Services;

/// <summary>
/// The real HTTP client, one shared <see cref="HttpClient"/> per service with a per-request time-out
/// (<see cref="DefaultTimeout"/> unless given). Results are handed to the main thread through the
/// engine's queue, so they arrive at the start of a later frame. Tests pass a message handler or point
/// it at a server on 127.0.0.1.
/// </summary>
public sealed class HttpService : IHttpService, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly Engine _engine;
    private readonly HttpClient _client;

    public HttpService(Engine engine, HttpMessageHandler? handler = null)
    {
        _engine = engine;
        _client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        // Each request carries its own time-out; the client's own would cut long ones short.
        _client.Timeout = Timeout.InfiniteTimeSpan;
    }

    public HttpRequestHandle Get(string url, TimeSpan? timeout = null, Action<HttpRequestHandle>? onDone = null)
    {
        var handle = new HttpRequestHandle(_engine, url, onDone);
        if (!UrlPolicy.TryAccept(url, out var absolute))
        {
            _engine.MainThread.Post(() => handle.Fail(0, "Refused: only absolute http or https addresses are requested."));
            return handle;
        }
        _ = RunAsync(handle, absolute, timeout ?? DefaultTimeout);
        return handle;
    }

    public void Dispose() => _client.Dispose();

    private async Task RunAsync(HttpRequestHandle handle, string url, TimeSpan timeout)
    {
        using var deadline = new CancellationTokenSource(timeout);
        Action finish;
        try
        {
            using var response = await _client.GetAsync(url, deadline.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (response.IsSuccessStatusCode)
            {
                string text = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
                finish = () => handle.Succeed(status, text);
            }
            else
            {
                finish = () => handle.Fail(status, "HTTP " + status);
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            finish = () => handle.Fail(0, $"Timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception ex)
        {
            // Whatever the transport throws becomes the request's error; nothing escapes to the caller.
            string message = ex.InnerException is { } inner ? $"{ex.Message} ({inner.Message})" : ex.Message;
            finish = () => handle.Fail(0, message);
        }
        _engine.MainThread.Post(finish);
    }
}
