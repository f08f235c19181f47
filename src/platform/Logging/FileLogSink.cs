using System.Text;

namespace Zorpin.Platform;

/// <summary>
/// Appends log lines to a file; a failing disk never stops the game. Each line goes straight to the file
/// with nothing buffered, so a line the disk refused is simply lost and closing has nothing left to flush.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly FileStream? _file;
    private readonly Lock _gate = new();
    private bool _closed;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _file = null;
        }
    }

    public void Write(in LogEntry entry)
    {
        if (_file is null) return;
        var line = Encoding.UTF8.GetBytes($"{DateTime.UtcNow:O} [{entry.Level}] f{entry.Frame} {entry.Text}\n");
        lock (_gate)
        {
            if (_closed) return;
            try { _file.Write(line); }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed) return;
            _closed = true;
            try { _file?.Dispose(); }
            catch (IOException) { }
        }
    }
}
