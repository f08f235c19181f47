namespace Zorpin.App;

/// <summary>What the command line asked for; null means "not given, use the default".</summary>
public sealed record AppOptions
{
    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    public long? Seed { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG of the window written after the last frame.</summary>
    public string? Screenshot { get; init; }

    public string? ScriptPath { get; init; }

    public ServiceOptions Services { get; init; } = new();
}
