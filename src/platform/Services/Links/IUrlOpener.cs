namespace Zorpin.Platform.Services;

/// <summary>Hands an already accepted absolute URL to the desktop's handler.</summary>
public interface IUrlOpener
{
    void Open(string absoluteUrl);
}
