/*
 * Tests which addresses the desktop browser service hands to its opener, and how store pages and
 * Wi-Fi settings are treated on a desktop. A recording opener takes the place of the system one,
 * so the tests read back what would have been opened. The system opener is checked through the
 * process start information it builds, without starting a process.
 */
using Zorpin.Platform.Services;

namespace Zorpin.Platform.Tests.Services;

public class BrowserTests
{
    /// <summary>
    /// Accepted rows also show the normal form: scheme and host become lower case and a space in
    /// the path becomes %20. A leading space or an embedded newline is refused, not trimmed.
    /// </summary>
    public static TheoryData<string, string?> Urls => new()
    {
        // url, what the opener receives (null = refused)
        { "https://example.com/privacy", "https://example.com/privacy" },
        { "HTTP://Example.com/a?b=c&d=e", "http://example.com/a?b=c&d=e" },
        { "http://example.com/a b", "http://example.com/a%20b" },
        { "http://x y", null },
        { "file:///etc/passwd", null },
        { "javascript:alert(1)", null },
        { "market://details?id=com.zorpin.games", null },
        { "ftp://example.com/file", null },
        { "/privacy", null },
        { "privacy.html", null },
        { "//example.com/privacy", null },
        { "http:example.com", null },
        { "https://", null },
        { " https://example.com", null },
        { "https://example.com/\n--flag", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Urls))]
    public void Only_absolute_http_addresses_reach_the_opener_as_one_canonical_argument(string url, string? opened)
    {
        using var host = new ServicesHost();
        var opener = new RecordingUrlOpener();
        var browser = new DesktopBrowserService(opener, new ServicesConfig());
        Assert.Equal(opened is not null, browser.OpenUrl(url));
        Assert.Equal(opened is null ? [] : [opened], opener.Opened);
        if (opened is null) Assert.True(host.Host.Logs.Contains("Refused to open", LogLevel.Warning));
    }

    [Fact]
    public void The_system_opener_passes_the_url_as_a_single_argument_without_a_shell()
    {
        // The characters & and $( ) would have a meaning in a shell; here they must arrive
        // unchanged as part of one argument.
        var start = SystemUrlOpener.StartInfo("https://example.com/a%20b?x=1&y=$(rm)");
        Assert.False(start.UseShellExecute);
        Assert.Equal(["https://example.com/a%20b?x=1&y=$(rm)"], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("https://play.example.com/store?id={id}", "https://play.example.com/store?id=com.zorpin%20games")]
    public void A_store_page_is_logged_as_a_market_link_and_opens_the_configured_page(string? storePage, string? opened)
    {
        using var host = new ServicesHost();
        var opener = new RecordingUrlOpener();
        var browser = new DesktopBrowserService(opener, new ServicesConfig { StorePageUrl = storePage });
        // The identifier is escaped when it replaces {id} in the configured page, while the logged
        // market link keeps its space. Without a configured page the link is still logged, but the
        // call returns false and nothing opens.
        Assert.Equal(opened is not null, browser.OpenStorePage("com.zorpin games"));
        Assert.True(host.Host.Logs.Contains("market://details?id=com.zorpin games"));
        Assert.Equal(opened is null ? [] : [opened], opener.Opened);

        browser.OpenWifiSettings();
        Assert.True(host.Host.Logs.Contains(DesktopBrowserService.WifiUnavailable));
    }
}
