using Zorpin.Platform.Storage;

namespace Zorpin.Platform.Services;

/// <summary>
/// The IAB additional-consent text the consent SDK keeps in the settings store: "version~consented
/// provider ids~dv." with ids joined by dots. The games read consent as "the text contains 2878".
/// </summary>
public static class AdditionalConsent
{
    public const string Key = "IABTCF_AddtlConsent";

    /// <summary>The provider whose consent the games look for.</summary>
    public const string ProviderId = "2878";

    public const string Consented = "2~" + ProviderId + ".1301~dv.";

    public const string Refused = "2~~dv.";

    public static void Write(ISettingsStore store, bool consented) => store.SetString(Key, consented ? Consented : Refused);

    public static bool IsStored(ISettingsStore store) => store.HasKey(Key);

    public static void Clear(ISettingsStore store) => store.DeleteKey(Key);
}
