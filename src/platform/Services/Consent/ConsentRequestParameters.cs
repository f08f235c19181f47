/*
 * Carries the options of one consent update; DesktopConsentService reads DebugGeography, while
 * ScriptedConsentService records the whole object.
 */
namespace Zorpin.Platform.Services;

/// <summary>A consent information request.</summary>
public sealed record ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }

    public DebugGeography DebugGeography { get; init; }

    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}
