/*
 * Exercises HttpService against a loopback server, with frames stepped by hand on a headless
 * engine. A test starts a request, Finish steps frames until the handle reports done, and the
 * outcome is then read from that handle. Failures of different kinds, such as an error status, a
 * time-out or a bad address, are expected on the handle and not as exceptions. The last test
 * covers HttpUrl.Build alone and needs no host.
 */
using Zorpin.Platform.Services;
using Zorpin.Testing;

namespace Zorpin.Platform.Tests.Services;

public class HttpTests
{
    /// <summary>Steps frames until the request is done or ten seconds of wall time passed.</summary>
    private static void Finish(ServicesHost host, HttpRequestHandle request) =>
        Assert.True(host.Host.RunUntilWall(() => request.IsDone, TimeSpan.FromSeconds(10)), "the request never completed");

    [Fact]
    public void A_200_reply_succeeds_with_its_body_on_a_later_frame_on_the_main_thread()
    {
        using var server = new LoopbackHttpServer();
        using var host = new ServicesHost();
        using var http = new HttpService(host.Engine);
        int? callbackThread = null;
        long requestFrame = host.Host.Frame;
        var request = http.Get(server.Url("/ok"), onDone: _ => callbackThread = Environment.CurrentManagedThreadId);
        // Leaves the server time to answer while no frame is stepped, so IsDone staying false
        // shows that completion waits for a frame.
        Thread.Sleep(200);
        Assert.False(request.IsDone);

        Finish(host, request);
        Assert.True(request.Succeeded);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(LoopbackHttpServer.OkBody, request.Text);
        Assert.Equal("", request.Error);
        // The test thread is the one stepping frames. A callback that never ran would fail here
        // too, because callbackThread would still be null.
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
        Assert.True(host.Host.Frame > requestFrame);
    }

    [Fact]
    public void An_error_status_is_a_failure_without_the_error_page()
    {
        using var server = new LoopbackHttpServer();
        using var host = new ServicesHost();
        using var http = new HttpService(host.Engine);
        var request = http.Get(server.Url("/promote?code=NOPE"));
        Finish(host, request);
        Assert.False(request.Succeeded);
        Assert.Equal(404, request.StatusCode);
        Assert.Equal("HTTP 404", request.Error);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void A_reply_slower_than_the_time_out_fails()
    {
        using var server = new LoopbackHttpServer();
        using var host = new ServicesHost();
        using var http = new HttpService(host.Engine);
        var request = http.Get(server.Url("/slow"), TimeSpan.FromMilliseconds(300));
        Finish(host, request);
        Assert.False(request.Succeeded);
        // No status line was received, so the code stays 0 and only Error tells what happened.
        Assert.Equal(0, request.StatusCode);
        Assert.Contains("Timed out", request.Error);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("file:///etc/passwd")]
    [InlineData("promote?code=x")]
    public void Refused_connections_and_unacceptable_addresses_fail_without_throwing(string url)
    {
        using var host = new ServicesHost();
        using var http = new HttpService(host.Engine);
        // Attribute arguments must be constants, so "refused" is a marker swapped here for an
        // address obtained at run time.
        var request = http.Get(url == "refused" ? LoopbackHttpServer.RefusingUrl() : url);
        Finish(host, request);
        Assert.False(request.Succeeded);
        Assert.NotEmpty(request.Error);
        Assert.True(host.Host.Logs.Contains("failed", LogLevel.Warning));
    }

    [Fact]
    public void Request_urls_escape_each_query_value_and_need_a_configured_base()
    {
        // The slash ending the base and the one opening the path merge into one; the space becomes
        // %20 and the ampersand %26, so "B&C" can't split into a second parameter.
        Assert.Equal("https://promo.example.com/promote?code=A%20B%26C",
            HttpUrl.Build("https://promo.example.com/", "/promote", ("code", "A B&C")));
        Assert.Null(HttpUrl.Build(null, "/promote", ("code", "x")));
        // A base without a scheme gives null, just as a null base does.
        Assert.Null(HttpUrl.Build("promo.example.com", "/promote"));
    }
}
