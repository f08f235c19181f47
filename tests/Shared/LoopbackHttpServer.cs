using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorpin.Testing;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for request tests. By default "/ok" answers 200 with a body, "/slow"
/// waits three seconds first, anything else answers 404 with an error page; a test can give its own answer
/// for each request target instead.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    public const string OkBody = "{\"coins\":100}";
    public const string ErrorPage = "<html>message: not found</html>";

    /// <summary>The answer to a request target (path and query): a status, a body and how long to wait first.</summary>
    public delegate (int Status, string Body, TimeSpan Delay) Responder(string target);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Responder _respond;

    public LoopbackHttpServer(Responder? respond = null)
    {
        _respond = respond ?? Default;
        _listener.Start();
        _ = AcceptLoop();
    }

    private static (int, string, TimeSpan) Default(string path) => path switch
    {
        "/ok" => (200, OkBody, TimeSpan.Zero),
        "/slow" => (200, OkBody, TimeSpan.FromSeconds(3)),
        _ => (404, ErrorPage, TimeSpan.Zero),
    };

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    /// <summary>The server's address with no path.</summary>
    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public string Url(string path) => BaseUrl + path;

    /// <summary>An address on which nothing listens.</summary>
    public static string RefusingUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/ok";
    }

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
            var (status, body, delay) = _respond(requestLine.Split(' ').ElementAtOrDefault(1) ?? "/");
            if (delay > TimeSpan.Zero) await Task.Delay(delay, _stop.Token);
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            string head = $"HTTP/1.1 {status} {Reason(status)}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(bytes, _stop.Token);
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or ObjectDisposedException) { }
    }
}
