/*
 * Sends errors to standard error and every other level to standard output.
 */
namespace Zorpin.Platform;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var writer = entry.Level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine($"[{entry.Level}] {entry.Text}");
    }
}
