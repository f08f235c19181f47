namespace Zorpin.Platform.Services;

/// <summary>The phone's vibration motor.</summary>
public interface IHapticsService
{
    /// <summary>The default pulse.</summary>
    void Vibrate();

    void Vibrate(int milliseconds);

    /// <summary>Alternating waits and pulses in milliseconds, starting with a wait (the phone's pattern form).</summary>
    void VibratePattern(IReadOnlyList<int> pattern);

    void Impact(HapticImpact impact);

    void Cancel();
}
