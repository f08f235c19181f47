namespace Zorpin.Platform.Tests.Storage;

public sealed class FileLogSinkTests
{
    [Fact]
    public void A_full_disk_loses_lines_but_neither_writing_nor_closing_throws()
    {
        if (!File.Exists("/dev/full")) return; // a Linux device whose every write fails with "no space left"
        var sink = new FileLogSink("/dev/full");

        sink.Write(new LogEntry(LogLevel.Info, "lost", 1));
        sink.Dispose();
        sink.Dispose();
        sink.Write(new LogEntry(LogLevel.Info, "after closing", 2));
    }

    [Fact]
    public void Lines_reach_the_file_as_they_are_written()
    {
        using var folder = new TempFolder();
        var path = folder.File("Logs/app.log");
        using var sink = new FileLogSink(path);

        sink.Write(new LogEntry(LogLevel.Warning, "first ✓", 3));

        // Read while the sink is still open: nothing waits in a buffer.
        var line = Assert.Single(File.ReadAllLines(path));
        Assert.EndsWith("[Warning] f3 first ✓", line);
    }
}
