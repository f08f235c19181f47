/*
 * Stores entries under one lock and answers queries from snapshots, so readers can enumerate while
 * other threads write.
 */
namespace Zorpin.Platform;

/// <summary>Keeps every entry in memory so tests can assert exact texts.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    private readonly Lock _gate = new();

    public IReadOnlyList<LogEntry> Entries
    {
        // The copy keeps a list already handed out unchanged by later writes or Clear.
        get { lock (_gate) return _entries.ToArray(); }
    }

    public void Write(in LogEntry entry)
    {
        lock (_gate) _entries.Add(entry);
    }

    public bool Contains(string text, LogLevel? level = null) =>
        Entries.Any(e => e.Text.Contains(text, StringComparison.Ordinal) && (level is null || e.Level == level));

    /// <summary>
    /// Filtering runs lazily, but the snapshot is taken at the call.
    /// </summary>
    public IEnumerable<string> Texts(LogLevel? level = null) =>
        Entries.Where(e => level is null || e.Level == level).Select(e => e.Text);

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}
