namespace Zorpin.App;

/// <summary>Either options to run with, a request for the usage text, or the reason the command line was refused.</summary>
public sealed record CommandLineResult(AppOptions? Options, bool ShowHelp, string? Error)
{
    public static CommandLineResult Run(AppOptions options) => new(options, false, null);

    public static CommandLineResult Help { get; } = new(null, true, null);

    public static CommandLineResult Fail(string error) => new(null, false, error);
}
