namespace Zorpin.Platform;

/// <summary>Appends log lines to a file; a failing disk never stops the game.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly Lock _gate = new();

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    public void Write(in LogEntry entry)
    {
        if (_writer is null) return;
        lock (_gate)
        {
            try { _writer.WriteLine($"{DateTime.UtcNow:O} [{entry.Level}] f{entry.Frame} {entry.Text}"); }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        lock (_gate) _writer?.Dispose();
    }
}
