namespace Zorpin.Platform;

/// <summary>One logged line: level, the exact text, and the frame it was written in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, long Frame);
