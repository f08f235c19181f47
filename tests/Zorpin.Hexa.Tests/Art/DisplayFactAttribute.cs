namespace Zorpin.Hexa.Tests.Art;

/// <summary>
/// A fact that photographs screens in a real window, for a developer to look at: it runs when
/// ZORPIN_WINDOW_PHOTOS is 1 and an X display is there, and is skipped, with the reason, otherwise. It stays out of
/// the ordinary run because opening and closing raylib windows inside the long shared test process, after a thousand
/// headless tests, has crashed the test host at its exit.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("ZORPIN_WINDOW_PHOTOS") != "1")
        {
            Skip = "Screen photographs run with ZORPIN_WINDOW_PHOTOS=1";
            return;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Skip = "Needs a display: " + (Environment.GetEnvironmentVariable("ZORPIN_NO_DISPLAY_REASON") ?? "no DISPLAY is set");
    }
}
