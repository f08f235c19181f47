namespace Zorpin.Hexa.Tests.Art;

/// <summary>A fact that needs an X display to open a window on; skipped, with the reason, without one.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Skip = "Needs a display: " + (Environment.GetEnvironmentVariable("ZORPIN_NO_DISPLAY_REASON") ?? "no DISPLAY is set");
    }
}
