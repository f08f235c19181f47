namespace Zorpin.Shell;

/// <summary>
/// Reads the IAB additional-consent text "version~id.id.id~…": the consented provider ids are the
/// dot-separated numbers of the second segment. Consent to a provider means its exact id is listed
/// there; absent or unreadable text means no consent, and "12878" is not "2878".
/// </summary>
public static class AdditionalConsentText
{
    public const string GoogleProviderId = "2878";

    public static bool HasConsent(string? text, string providerId = GoogleProviderId)
    {
        if (string.IsNullOrEmpty(text)) return false;
        var segments = text.Split('~');
        if (segments.Length < 2 || !IsNumber(segments[0])) return false;
        foreach (var id in segments[1].Split('.'))
        {
            if (IsNumber(id) && id == providerId) return true;
        }
        return false;
    }

    /// <summary>The stored text of the current engine's settings.</summary>
    public static bool StoredConsent() => HasConsent(Prefs.GetString(AdditionalConsent.Key));

    private static bool IsNumber(string part) => part.Length > 0 && part.All(char.IsAsciiDigit);
}
