using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorpin.Testing;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for request tests: "/ok" answers 200 with a body, "/slow" waits
/// three seconds first, anything else answers 404 with an error page.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    public const string OkBody = "{\"coins\":100}";
    public const string ErrorPage = "<html>message: not found</html>";

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public LoopbackHttpServer()
    {
        _listener.Start();
        _ = AcceptLoop();
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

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
            string path = requestLine.Split(' ').ElementAtOrDefault(1) ?? "/";
            if (path == "/slow") await Task.Delay(TimeSpan.FromSeconds(3), _stop.Token);
            (string status, string body) = path == "/ok" || path == "/slow" ? ("200 OK", OkBody) : ("404 Not Found", ErrorPage);
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            string head = $"HTTP/1.1 {status}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(bytes, _stop.Token);
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or ObjectDisposedException) { }
    }
}
