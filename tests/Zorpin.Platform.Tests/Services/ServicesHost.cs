/*
 * Wraps a HeadlessHost for the service tests, starting a scene and stepping one frame so that a
 * test begins with a running engine.
 */
using Zorpin.Platform.Services;
using Zorpin.Platform.Tests.Storage;

namespace Zorpin.Platform.Tests.Services;

/// <summary>A headless host with an empty scene and, when asked, a fresh data folder for the service files.</summary>
internal sealed class ServicesHost : IDisposable
{
    private readonly TempFolder? _data;

    public ServicesHost(bool withDataFolder = false, Action<Scene>? build = null)
    {
        _data = withDataFolder ? new TempFolder() : null;
        Host = new HeadlessHost(new HeadlessOptions { DataFolder = _data?.Path });
        Host.StartScene("Services", build ?? (_ => { }));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>
    /// Throws instead of returning null, so a test that forgot withDataFolder stops with a clear
    /// message.
    /// </summary>
    public string DataFolder => _data?.Path ?? throw new InvalidOperationException("This host has no data folder.");

    public ServiceOverlay Overlay => Engine.GetSystem<ServiceOverlay>();

    public string DataFile(string name) => Path.Combine(DataFolder, name);

    /// <summary>
    /// The host goes before the folder it was given, so it is finished with the files when they are
    /// removed.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        _data?.Dispose();
    }
}
