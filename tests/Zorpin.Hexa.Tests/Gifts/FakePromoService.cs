using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Web;

namespace Zorpin.Hexa.Tests.Gifts;

/// <summary>
/// A promo service on 127.0.0.1 for the promo popup's tests: "/promote?code=…" answers what the test set for
/// that code (a status, a body, a delay), 404 for an unknown code; every decoded code received is recorded.
/// </summary>
internal sealed class FakePromoService : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, (int Status, string Body, TimeSpan Delay)> _answers = new();
    private readonly ConcurrentQueue<string> _codes = new();

    public FakePromoService()
    {
        _listener.Start();
        _ = AcceptLoop();
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public IReadOnlyList<string> Codes => _codes.ToArray();

    public void Answer(string code, int status, string body, TimeSpan? delay = null) => _answers[code] = (status, body, delay ?? TimeSpan.Zero);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = Serve(client);
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException) { }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            string requestLine = await reader.ReadLineAsync(_stop.Token) ?? "";
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token))) { }
            var target = new Uri("http://x" + (requestLine.Split(' ').ElementAtOrDefault(1) ?? "/"));
            (int status, string body, TimeSpan delay) = (404, "{\"message\":\"unknown\"}", TimeSpan.Zero);
            if (target.AbsolutePath == "/promote")
            {
                var values = HttpUtility.ParseQueryString(target.Query).GetValues("code") ?? [];
                foreach (var code in values) _codes.Enqueue(code);
                if (values.Length == 1 && _answers.TryGetValue(values[0], out var answer)) (status, body, delay) = answer;
            }
            if (delay > TimeSpan.Zero) await Task.Delay(delay, _stop.Token);
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            string head = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(bytes, _stop.Token);
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or ObjectDisposedException) { }
    }
}
