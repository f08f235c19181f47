namespace Zorpin.App;

/// <summary>The app cannot start as asked; the message says what is wrong and where, and is shown on standard error.</summary>
public sealed class StartupFailure(int exitCode, string message) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
