namespace Zorpin.Platform.Services;

/// <summary>A region forced for testing the consent flow; Disabled uses the real (configured) region.</summary>
public enum DebugGeography
{
    Disabled = 0,
    Eea = 1,
    NotEea = 2,
}
