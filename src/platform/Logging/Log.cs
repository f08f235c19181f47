namespace Zorpin.Platform;

/// <summary>
/// The logging front door. Sinks are process-wide; the frame number comes from the engine
/// running on the calling thread, so parallel test hosts keep their own captures apart
/// by adding a sink scoped to their thread (see <see cref="AddThreadSink"/>).
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> GlobalSinks = new();
    private static readonly Lock Gate = new();

    [ThreadStatic] private static List<ILogSink>? _threadSinks;

    /// <summary>Supplies the current frame number for entries; set by the engine.</summary>
    [ThreadStatic] internal static Func<long>? FrameSource;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) GlobalSinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) GlobalSinks.Remove(sink);
    }

    /// <summary>Adds a sink that only sees entries written on the current thread.</summary>
    public static void AddThreadSink(ILogSink sink) => (_threadSinks ??= new()).Add(sink);

    public static void RemoveThreadSink(ILogSink sink) => _threadSinks?.Remove(sink);

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an exception with where it happened and its stack.</summary>
    public static void Exception(Exception ex, string where) =>
        Write(LogLevel.Error, $"{ex.GetType().Name} in {where}: {ex.Message}\n{ex.StackTrace}");

    public static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text, FrameSource?.Invoke() ?? 0);
        var local = _threadSinks;
        if (local is not null)
        {
            for (int i = 0; i < local.Count; i++) local[i].Write(entry);
        }

        ILogSink[] sinks;
        lock (Gate)
        {
            if (GlobalSinks.Count == 0) return;
            sinks = GlobalSinks.ToArray();
        }
        foreach (var sink in sinks) sink.Write(entry);
    }
}
