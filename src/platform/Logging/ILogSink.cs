/*
 * Receives entries from Log, possibly from several threads at once.
 */
namespace Zorpin.Platform;

public interface ILogSink
{
    void Write(in LogEntry entry);
}
