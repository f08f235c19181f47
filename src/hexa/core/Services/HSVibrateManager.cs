namespace Zorpin.Hexa;

/// <summary>The game's haptic moments: a light pulse on the phone's motor while the haptics setting is on.</summary>
public sealed class HSVibrateManager : Behaviour
{
    public static void Haptic()
    {
        if (!HSGameManager.HasInstance || !HSGameManager.Instance!.IsHapticOn) return;
        Engine.Current.Services.TryGet<IHapticsService>()?.Impact(HapticImpact.Light);
    }
}
