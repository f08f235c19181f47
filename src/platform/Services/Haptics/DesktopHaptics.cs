namespace Zorpin.Platform.Services;

/// <summary>A desktop has no vibration motor: every call is accepted and does nothing.</summary>
public sealed class DesktopHaptics : IHapticsService
{
    public void Initialise() { }

    public void Vibrate() { }

    public void Vibrate(int milliseconds) { }

    public void VibratePattern(IReadOnlyList<int> pattern) { }

    public void Impact(HapticImpact impact) { }

    public void Cancel() { }
}
