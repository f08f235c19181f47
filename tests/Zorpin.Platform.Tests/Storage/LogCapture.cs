namespace Zorpin.Platform.Tests.Storage;

/// <summary>Captures what the current thread logs until disposed.</summary>
internal sealed class LogCapture : IDisposable
{
    public CapturingLogSink Sink { get; } = new();

    public LogCapture() => Log.AddThreadSink(Sink);

    public void Dispose() => Log.RemoveThreadSink(Sink);
}
