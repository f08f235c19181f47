namespace Zorpin.Hexa;

/// <summary>
/// What the game needs of the shell's ads service: the banner and the remove-ads state. The shell registers
/// its own in the engine's services; until then <see cref="HexaAds"/> talks to the advertising package.
/// </summary>
public interface IHexaAds
{
    bool HasRemovedAds { get; }

    void ShowBanner();

    void HideBanner();
}
