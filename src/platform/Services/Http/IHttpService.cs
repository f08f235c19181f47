namespace Zorpin.Platform.Services;

/// <summary>Text requests over the network, completing on the main thread; several may run at once.</summary>
public interface IHttpService
{
    /// <summary>GETs an absolute http(s) URL; anything else is refused locally (a failure, never a throw).</summary>
    HttpRequestHandle Get(string url, TimeSpan? timeout = null, Action<HttpRequestHandle>? onDone = null);
}
