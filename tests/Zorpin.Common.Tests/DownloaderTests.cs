/*
 * Runs the text downloader against a loopback server and checks what its callback receives for a
 * good page, an error status and a refused connection. Boot registers the HTTP service and a
 * second scene. The callback stores its result in a local, and the host is run until that local is
 * filled.
 */
using Zorpin.Platform.Services;
using Zorpin.Testing;

namespace Zorpin.Common.Tests;

public class DownloaderTests
{
    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost();
        host.Engine.Services.Set<IHttpService>(new HttpService(host.Engine));
        host.Engine.SceneSystem.Register("Next", _ => { });
        host.StartScene("S", _ => { });
        return host;
    }

    /// <summary>
    /// Each row is path, body and error, and one of the last two is null: a 404 must not pass its
    /// page on as text.
    /// </summary>
    public static TheoryData<string, string?, string?> Cases => new()
    {
        { "/ok", LoopbackHttpServer.OkBody, null },
        { "/missing", null, "HTTP 404" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_downloads_report_the_body_or_the_error_status(string path, string? body, string? error)
    {
        using var server = new LoopbackHttpServer();
        using var host = Boot();
        (string? Text, string? Error)? result = null;
        KVRLoadNetwork.StartDownloadText(server.Url(path), (t, e) => result = (t, e));
        // The request takes real time, so the host is run against the wall clock, with ten seconds
        // as the limit.
        Assert.True(host.RunUntilWall(() => result is not null, TimeSpan.FromSeconds(10)));
        Assert.Equal((body, error), result);
        Assert.True(host.Logs.Contains("Downloading: " + server.Url(path)));
    }

    [Fact]
    public void A_refused_connection_reports_no_text_and_an_error()
    {
        using var host = Boot();
        (string? Text, string? Error)? result = null;
        KVRLoadNetwork.StartDownloadText(LoopbackHttpServer.RefusingUrl(), (t, e) => result = (t, e));
        Assert.True(host.RunUntilWall(() => result is not null, TimeSpan.FromSeconds(10)));
        Assert.Null(result!.Value.Text);
        Assert.False(string.IsNullOrEmpty(result.Value.Error));
    }

    [Fact]
    public void The_downloader_is_one_hidden_object_kept_across_loads()
    {
        using var host = Boot();
        var first = KVRLoadNetwork.Instance;
        Assert.Same(first, KVRLoadNetwork.Instance);
        Assert.True(first.GameObject.HiddenUtility);
        SceneManager.LoadScene("Next");
        // The load is given a frame to finish before the instance is compared again.
        host.Step();
        Assert.Same(first, KVRLoadNetwork.Instance);
    }
}
