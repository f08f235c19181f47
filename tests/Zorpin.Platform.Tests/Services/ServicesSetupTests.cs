/*
 * Tests how the set of services is put together: ServicesConfig is loaded from a file or falls
 * back to defaults, and ServicesSetup builds the desktop services or the doubles from it and
 * registers them with the engine. Most checks go through the built services, stepping a frame
 * where a reply or key press has to be processed. Reachability and device facts are tested on
 * directly constructed objects, so their inputs can be controlled.
 */
using System.Globalization;
using System.Reflection;
using Zorpin.Platform.Services;

namespace Zorpin.Platform.Tests.Services;

public class ServicesSetupTests
{
    [Fact]
    public void A_services_file_configures_the_stand_ins()
    {
        using var host = new ServicesHost(withDataFolder: true);
        // Besides real settings the text holds an "Unknown" key, which must not spoil the load,
        // and RemoteValues of three JSON kinds: number, bool and text.
        File.WriteAllText(host.DataFile(ServicesConfig.FileName), """
            {"AdvertsAvailable": false, "ConsentRequired": false, "NetworkReachable": false,
             "RemoteValues": {"ad_interval": 45, "CMP": true, "mode": "fast"}, "FetchDelaySeconds": 0, "Unknown": 1}
            """);
        var config = ServicesConfig.Load(host.DataFolder);
        var services = ServicesSetup.CreateDesktop(host.Engine, config, host.DataFolder);

        Assert.False(services.Adverts.IsReady(AdvertKind.Rewarded));
        Assert.Equal(NetworkReachability.NotReachable, services.Network.Reachability);
        services.Consent.RequestConsentInfoUpdate(new ConsentRequestParameters());
        services.RemoteConfig.Fetch(TimeSpan.Zero);
        // One step completes both the consent update and the fetch, whose delay the file sets to
        // 0. Activate must come after it, or there would be nothing to publish.
        host.Host.Step();
        Assert.Equal(ConsentStatus.NotRequired, services.Consent.ConsentStatus);
        services.RemoteConfig.Activate();
        Assert.Equal(45, services.RemoteConfig.GetLong("ad_interval"));
        Assert.True(services.RemoteConfig.GetBool("CMP"));
        Assert.Equal("fast", services.RemoteConfig.GetString("mode"));
        // The file leaves this key out, so the default of 2 remains.
        Assert.Equal(2, config.AdvertCountdownSeconds);
    }

    [Fact]
    public void The_debug_key_flips_the_desktop_network_between_offline_and_online()
    {
        using var host = new ServicesHost();
        var services = ServicesSetup.CreateDesktop(host.Engine, new ServicesConfig { NetworkReachable = true }, null);
        var network = services.Network;
        // A press is only acted on in the following Step. Starting from online, the first press
        // forces offline and is recorded in Override as false.
        host.Host.PressKey(DesktopNetworkService.DebugKey);
        host.Host.Step();
        Assert.Equal((NetworkReachability.NotReachable, (bool?)false), (network.Reachability, network.Override));
        // A frame without a new press must not flip the state again, which would happen if one
        // press counted on each frame.
        host.Host.Step();
        Assert.Equal(NetworkReachability.NotReachable, network.Reachability);
        host.Host.PressKey(DesktopNetworkService.DebugKey);
        host.Host.Step();
        Assert.Equal(NetworkReachability.ViaLocalArea, network.Reachability);
    }

    /// <summary>
    /// Four ways to be malformed: cut-off JSON, an array where an object belongs, a value of the
    /// wrong type and an empty file. Each one ends in the defaults plus a logged error.
    /// </summary>
    [Theory]
    [InlineData("{\"AdvertsAvailable\": fals")]
    [InlineData("[1, 2]")]
    [InlineData("{\"AdvertCountdownSeconds\": \"soon\"}")]
    [InlineData("")]
    public void A_malformed_services_file_is_logged_and_the_defaults_apply(string text)
    {
        using var host = new ServicesHost(withDataFolder: true);
        File.WriteAllText(host.DataFile(ServicesConfig.FileName), text);
        var config = ServicesConfig.Load(host.DataFolder);
        Assert.Equal(new ServicesConfig().AdvertsAvailable, config.AdvertsAvailable);
        Assert.Equal(2, config.AdvertCountdownSeconds);
        Assert.True(host.Host.Logs.Contains(ServicesConfig.FileName + " is malformed", LogLevel.Error));
    }

    [Fact]
    public void A_missing_services_file_gives_the_defaults_quietly()
    {
        using var host = new ServicesHost(withDataFolder: true);
        var config = ServicesConfig.Load(host.DataFolder);
        Assert.True(config.AdvertsAvailable);
        Assert.True(config.ConsentRequired);
        // Null means "not configured", which leaves the decision to the machine probe; true or
        // false would override it.
        Assert.Null(config.NetworkReachable);
        Assert.False(config.PauseAroundAdverts);
        // An absent file is a normal case, so unlike a malformed one it logs no error.
        Assert.Empty(host.Host.Logs.Texts(LogLevel.Error));
    }

    [Fact]
    public void Both_setups_register_every_service_by_interface()
    {
        using var host = new ServicesHost();
        var doubles = ServicesSetup.CreateDoubles(host.Engine);
        var registry = host.Engine.Services;
        // Same instance, not just same type: code that asks the registry must reach the very
        // objects a test scripts and inspects through the returned set.
        Assert.Same(doubles.Adverts, registry.Get<IAdvertService>());
        Assert.Same(doubles.Consent, registry.Get<IConsentService>());
        Assert.Same(doubles.Analytics, registry.Get<IAnalyticsService>());
        Assert.Same(doubles.RemoteConfig, registry.Get<IRemoteConfigService>());
        Assert.Same(doubles.Notifications, registry.Get<INotificationService>());
        Assert.Same(doubles.Haptics, registry.Get<IHapticsService>());
        Assert.Same(doubles.Network, registry.Get<INetworkService>());
        Assert.Same(doubles.Browser, registry.Get<IBrowserService>());
        Assert.Same(doubles.Device, registry.Get<IDeviceInfo>());
        Assert.Same(doubles.Http, registry.Get<IHttpService>());

        // A fresh host has its own registry, so the matches below can't come from the doubles
        // registered above.
        using var desktopHost = new ServicesHost();
        var desktop = ServicesSetup.CreateDesktop(desktopHost.Engine, new ServicesConfig(), null);
        Assert.Same(desktop.Adverts, desktopHost.Engine.Services.Get<IAdvertService>());
        Assert.Same(desktop.Http, desktopHost.Engine.Services.Get<IHttpService>());
    }

    /// <summary>
    /// A configured value wins whatever the probe says. With null the probe decides, and a probe
    /// that throws counts as online, so a failed check doesn't cut the game off.
    /// </summary>
    public static TheoryData<bool?, bool, bool, NetworkReachability> Reachability => new()
    {
        // configured, machine probe answer, probe throws, expected
        { null, true, false, NetworkReachability.ViaLocalArea },
        { null, false, false, NetworkReachability.NotReachable },
        { null, false, true, NetworkReachability.ViaLocalArea },
        { false, true, false, NetworkReachability.NotReachable },
        { true, false, false, NetworkReachability.ViaLocalArea },
    };

    [Theory]
    [MemberData(nameof(Reachability))]
    public void Reachability_comes_from_configuration_before_the_machine(bool? configured, bool machine, bool probeThrows, NetworkReachability expected)
    {
        using var host = new ServicesHost();
        // The probe is passed in as a delegate, so the rows don't depend on the network of the
        // machine running the test.
        var network = new DesktopNetworkService(host.Engine, configured,
            () => probeThrows ? throw new System.Net.NetworkInformation.NetworkInformationException() : machine);
        Assert.Equal(expected, network.Reachability);
    }

    [Fact]
    public void Device_facts_keep_the_start_culture_and_the_plain_app_version()
    {
        var start = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("ja-JP");
            var device = new DesktopDeviceInfo(new ServicesConfig(), typeof(ServicesSetupTests).Assembly);
            // Changed after construction on purpose: the device must still answer "ja", the
            // culture in force when it was created.
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
            Assert.Equal("ja", device.SystemCulture.TwoLetterISOLanguageName);
            Assert.Equal(34, device.ApiLevel);
            Assert.False(device.IsAndroid);
            // Informational versions can carry build data after a plus sign, as in 1.2.3+abc; only
            // the part before it belongs in AppVersion.
            Assert.DoesNotContain('+', device.AppVersion);
            Assert.Matches(@"^\d+\.\d+\.\d+", device.AppVersion);
        }
        finally
        {
            // Put back even when an assertion fails, so the changed culture doesn't leak into code
            // that runs later.
            CultureInfo.CurrentUICulture = start;
        }
    }
}
