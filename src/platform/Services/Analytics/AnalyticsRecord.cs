/*
 * Stamps each event or crash with the current frame and UTC time, adds it to a list in memory,
 * then appends it to its file if there is one. Events become single JSON lines and crashes become
 * plain text blocks. Each file has its own broken flag, so losing one does not stop the other.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zorpin.Platform.Services;

/// <summary>
/// What analytics and crash reporting received: kept in memory and, when a data folder is given,
/// appended to "analytics.jsonl" (one JSON object per event) and "crash.log". A file that cannot be
/// written is logged once and the record goes on in memory.
/// </summary>
public sealed class AnalyticsRecord
{
    public const string EventsFileName = "analytics.jsonl";
    public const string CrashFileName = "crash.log";

    /// <summary>
    /// Leaves non-ASCII text readable; line breaks inside values are still escaped, which keeps
    /// each event on one line.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Engine _engine;
    private readonly string? _eventsFile;
    private readonly string? _crashFile;
    private readonly List<AnalyticsEvent> _events = new();
    private readonly List<CrashReport> _crashes = new();
    /// <summary>
    /// Once set, this flag is not cleared, so a failed file is not tried again by this record.
    /// </summary>
    private bool _eventsFileBroken;
    private bool _crashFileBroken;

    internal AnalyticsRecord(Engine engine, string? dataFolder)
    {
        _engine = engine;
        // Without a folder both paths stay null, and the add methods then skip the file step.
        if (dataFolder is null) return;
        _eventsFile = Path.Combine(dataFolder, EventsFileName);
        _crashFile = Path.Combine(dataFolder, CrashFileName);
    }

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public IReadOnlyList<CrashReport> CrashReports => _crashes;

    /// <summary>
    /// Evaluated lazily over the live list, so events added before enumeration are included.
    /// </summary>
    public IEnumerable<AnalyticsEvent> Named(string name) => _events.Where(e => e.Name == name);

    internal void AddEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        // The parameters are copied, so a caller may reuse or change its list without altering the
        // recorded event.
        var e = new AnalyticsEvent(name, parameters.ToArray(), _engine.Time.FrameCount, _engine.WallClock.UtcNow);
        _events.Add(e);
        if (_eventsFile is not null && !_eventsFileBroken) _eventsFileBroken = !Append(_eventsFile, ToJsonLine(e) + "\n");
    }

    internal void AddCrash(Exception exception, bool fatal)
    {
        var report = new CrashReport(exception, fatal, _engine.Time.FrameCount, _engine.WallClock.UtcNow);
        _crashes.Add(report);
        if (_crashFile is null || _crashFileBroken) return;
        string text = $"[{report.Utc.ToString("O", CultureInfo.InvariantCulture)}] frame {report.Frame} "
            + $"{(fatal ? "FATAL" : "non-fatal")} {exception.GetType().FullName}: {exception.Message}\n{exception.StackTrace}\n\n";
        _crashFileBroken = !Append(_crashFile, text);
    }

    /// <summary>
    /// Builds one line without its line break, which the caller adds. A "level_up" event on frame
    /// 120 with the long parameter level = 3 ends in
    /// "frame":120,"name":"level_up","params":{"level":3}}.
    /// </summary>
    internal static string ToJsonLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; reading the buffer before that
        // could give truncated JSON.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("utc", e.Utc.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteNumber("frame", e.Frame);
            writer.WriteString("name", e.Name);
            writer.WriteStartObject("params");
            foreach (var p in e.Parameters)
            {
                switch (p.Kind)
                {
                    case AnalyticsValueKind.Text: writer.WriteString(p.Name, p.Text); break;
                    case AnalyticsValueKind.Long: writer.WriteNumber(p.Name, p.Long); break;
                    // JSON has no NaN or infinities; keep them readable rather than losing the line.
                    case AnalyticsValueKind.Double when !double.IsFinite(p.Double):
                        writer.WriteString(p.Name, p.Double.ToString(CultureInfo.InvariantCulture)); break;
                    default: writer.WriteNumber(p.Name, p.Double); break;
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Returns false on I/O or access errors so that the caller can set its flag; other exceptions
    /// pass through.
    /// </summary>
    private static bool Append(string path, string text)
    {
        try
        {
            File.AppendAllText(path, text);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics: {Path.GetFileName(path)} could not be written ({ex.Message}); recording in memory only.");
            return false;
        }
    }
}
