namespace Zorpin.Platform.Services;

/// <summary>The phone's vibration motor.</summary>
public interface IHapticsService
{
    /// <summary>Readies the motor; the app's scene loader calls it once, when it is created.</summary>
    void Initialise();

    /// <summary>The default pulse.</summary>
    void Vibrate();

    void Vibrate(int milliseconds);

    /// <summary>Alternating waits and pulses in milliseconds, starting with a wait (the phone's pattern form).</summary>
    void VibratePattern(IReadOnlyList<int> pattern);

    void Impact(HapticImpact impact);

    void Cancel();
}
