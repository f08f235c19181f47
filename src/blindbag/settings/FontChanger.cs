using Zorpin.BlindBag;

namespace vuviz;

/// <summary>Switches one label between its own font and the Vietnamese one, and selects the matching locale.</summary>
public class FontChanger : Behaviour
{
    public Font? Orianal;
    public Font? VieFont;
    public string[] languages = Array.Empty<string>();
    public int currentLanguageIndex;

    private Label? Label => GetComponent<Label>();

    protected override void Awake()
    {
        languages = ["en", "vi"];
        Orianal ??= Label?.Font;
        LanguageManager.Language += UpdateFont;
        // A label first shown after a switch missed it: it takes the saved language's font.
        if (Prefs.GetString("language") == "vi" && Label is { } label) label.Font = VieFont;
    }

    protected override void OnDestroy() => LanguageManager.Language -= UpdateFont;

    public void UpdateFont(bool IsVieLanguage)
    {
        SetLanguage(languages[IsVieLanguage ? 1 : 0]);
        if (Label is { } label) label.Font = IsVieLanguage ? VieFont : Orianal;
    }

    public void SetLanguage(string languageCode)
    {
        var locales = Engine.Current.GetSystem<LocalizationSystem>();
        if (locales.FindLocale(languageCode) is null)
        {
            Log.Warning("Locale '" + languageCode + "' not found in Available Locales.");
            return;
        }
        locales.Select(languageCode);
        Log.Info("Language switched to: " + languageCode);
    }

    public void GetFont() => Orianal = Label?.Font;
}
