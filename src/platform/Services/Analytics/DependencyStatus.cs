namespace Zorpin.Platform.Services;

/// <summary>The analytics SDK's dependency check result; the name is what the games log.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}
