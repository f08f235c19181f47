namespace Zorpin.Platform.Services;

/// <summary>One exception handed to crash reporting.</summary>
public sealed record CrashReport(Exception Exception, bool Fatal, long Frame, DateTime Utc);
