using System.Collections.Concurrent;
using System.Web;

namespace Zorpin.Hexa.Tests.Gifts;

/// <summary>
/// A promo service on 127.0.0.1 for the promo popup's tests: "/promote?code=…" answers what the test set for
/// that code (a status, a body, a delay), 404 for an unknown code; every decoded code received is recorded.
/// </summary>
internal sealed class FakePromoService : IDisposable
{
    private readonly ConcurrentDictionary<string, (int Status, string Body, TimeSpan Delay)> _answers = new();
    private readonly ConcurrentQueue<string> _codes = new();
    private readonly LoopbackHttpServer _server;

    public FakePromoService() => _server = new LoopbackHttpServer(Respond);

    public string BaseUrl => _server.BaseUrl;

    public IReadOnlyList<string> Codes => _codes.ToArray();

    public void Answer(string code, int status, string body, TimeSpan? delay = null) => _answers[code] = (status, body, delay ?? TimeSpan.Zero);

    public void Dispose() => _server.Dispose();

    private (int, string, TimeSpan) Respond(string target)
    {
        var uri = new Uri("http://x" + target);
        if (uri.AbsolutePath != "/promote") return (404, "{\"message\":\"unknown\"}", TimeSpan.Zero);
        var values = HttpUtility.ParseQueryString(uri.Query).GetValues("code") ?? [];
        foreach (var code in values) _codes.Enqueue(code);
        return values.Length == 1 && _answers.TryGetValue(values[0], out var answer) ? answer : (404, "{\"message\":\"unknown\"}", TimeSpan.Zero);
    }
}
