/*
 * Replaces the transport beneath HttpClient. Tests register answers with Respond or Fail, and
 * SendAsync looks them up by normalised URL. An answer stays registered until another replaces it,
 * so repeated requests get the same one. Requests may arrive on other threads than the test's, so
 * one lock guards both collections.
 */
using System.Net;

namespace Zorpin.Platform.Services;

/// <summary>
/// A fake network for <see cref="HttpService"/>: answers per exact URL with a status and body or a
/// transport failure, optionally after a delay; unknown URLs get 404. Records every URL requested.
/// </summary>
public sealed class ScriptedHttpHandler : HttpMessageHandler
{
    private readonly Dictionary<string, Reply> _replies = new(StringComparer.Ordinal);
    private readonly List<string> _requested = new();
    private readonly Lock _gate = new();

    public IReadOnlyList<string> Requested
    {
        // Returns a copy, so a test can enumerate it while requests are still being added.
        get { lock (_gate) return _requested.ToArray(); }
    }

    public void Respond(string url, HttpStatusCode status, string body, TimeSpan? delay = null)
    {
        lock (_gate) _replies[Normalise(url)] = new Reply(status, body, null, delay ?? TimeSpan.Zero);
    }

    public void Fail(string url, string message, TimeSpan? delay = null)
    {
        lock (_gate) _replies[Normalise(url)] = new Reply(0, "", message, delay ?? TimeSpan.Zero);
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string url = request.RequestUri!.AbsoluteUri;
        Reply? reply;
        lock (_gate)
        {
            _requested.Add(url);
            _replies.TryGetValue(url, out reply);
        }
        if (reply is null) return new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("") };
        // Waits outside the lock, so a slow answer does not hold up others. A delay longer than
        // the request's time-out is cancelled through the token, which lets a test provoke a
        // time-out.
        if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, cancellationToken).ConfigureAwait(false);
        if (reply.Failure is not null) throw new HttpRequestException(reply.Failure);
        return new HttpResponseMessage(reply.Status) { Content = new StringContent(reply.Body) };
    }

    /// <summary>
    /// Gives registered URLs the form SendAsync sees, such as a lower-case host and a slash for an
    /// empty path; a relative URL throws.
    /// </summary>
    private static string Normalise(string url) => new Uri(url, UriKind.Absolute).AbsoluteUri;

    private sealed record Reply(HttpStatusCode Status, string Body, string? Failure, TimeSpan Delay);
}
