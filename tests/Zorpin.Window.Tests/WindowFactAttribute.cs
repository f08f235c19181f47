namespace Zorpin.Window.Tests;

/// <summary>A fact that needs a real window: skipped, with the reason, only when there is no X display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) return;
        Skip = "Needs a display: " + (Environment.GetEnvironmentVariable("ZORPIN_NO_DISPLAY_REASON") ?? "no DISPLAY is set");
    }
}
