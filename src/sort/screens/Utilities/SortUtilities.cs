namespace ZorpinSort;

/// <summary>Unix seconds and a plain "h:m:s" duration text, as the library has them.</summary>
public static class KVRDate
{
    public static long NowTimeInterval() => Zorpin.Common.KVRDate.NowTimeInterval();

    public static long TimeInterval(DateTime date) => Zorpin.Common.KVRDate.TimeInterval(date);

    /// <summary>Always 0: durations are shown in whole hours, never in days.</summary>
    public static long GetDay(long timeInterval) => 0;

    public static string GetDayHouseMinSecondString(long timeInterval) => Zorpin.Common.KVRDate.GetDayHouseMinSecondString(timeInterval);
}

/// <summary>Short money texts with K, M and B suffixes, as the library has them.</summary>
public static class KVRNumber
{
    public static string FomatCoin(long count) => Zorpin.Common.KVRNumber.FomatCoin(count);
}

/// <summary>
/// Downloads a text through the platform's HTTP client and reports it to a callback on the main thread. A
/// failed connection, an HTTP error status and a time-out all report no text and an error.
/// </summary>
public sealed class KVRLoadNetwork : Behaviour
{
    private static readonly Zorpin.Common.SingletonSlot<KVRLoadNetwork> Slot = new();

    /// <summary>Free for callers; the downloader itself never sets it.</summary>
    public static bool IsInitialized { get; set; }

    public static KVRLoadNetwork Instance => Slot.Ensure(nameof(KVRLoadNetwork));

    /// <summary>Creates the hidden, kept downloader object when none exists.</summary>
    public static void Init() => Slot.Ensure(nameof(KVRLoadNetwork));

    public static Coroutine? StartDownloadText(string url, Action<string?, string?> complete) =>
        Instance.StartCoroutine(Instance.GetTextContent(url, complete));

    public static Coroutine? StartDownloadAudioClip(string url, string audioType, Action<AudioClip?, string?> complete) =>
        Instance.StartCoroutine(Instance.GetAudioClip(url, audioType, complete));

    public IEnumerator GetTextContent(string url, Action<string?, string?> complete)
    {
        Zorpin.Platform.Log.Info("Downloading: " + url);
        return Zorpin.Common.KVRLoadNetwork.DownloadText(url, complete);
    }

    /// <summary>This platform decodes no downloaded audio: the callback gets no clip and the reason.</summary>
    public IEnumerator GetAudioClip(string url, string audioType, Action<AudioClip?, string?> complete)
    {
        Zorpin.Platform.Log.Info("Downloading: " + url);
        yield return null;
        complete(null, "Audio downloads are not supported");
    }
}

/// <summary>
/// A key-to-text table loaded from the text resource "language/" + name. Until a language is set, and for
/// keys the table lacks, a key reads as itself.
/// </summary>
public sealed class KVRLocalizationSystem : Behaviour
{
    [Serializable]
    public sealed class KVRLanguageText
    {
        public string key = "";
        public string translated = "";

        public KVRLanguageText() { }

        public KVRLanguageText(string key, string translated)
        {
            this.key = key;
            this.translated = translated;
        }
    }

    [Serializable]
    public sealed class KVRLocalLanguage
    {
        public List<KVRLanguageText> items = new();
    }

    private sealed class State
    {
        public KVRLocalizationSystem? Instance;
        public KVRLocalLanguage? localLanguage;
        public Dictionary<string, string> localLanguageHasktable = new(StringComparer.Ordinal);
    }

    private static readonly EngineLocal<State> Slot = new();

    private static State Current => Slot.Value ??= new State();

    public static KVRLocalizationSystem? Instance => Current.Instance;

    public static KVRLocalLanguage? localLanguage => Current.localLanguage;

    protected override void Awake() => Current.Instance = this;

    /// <summary>Loads a language; a missing or unreadable file keeps the current table. A repeated key ends the load there.</summary>
    public static void SetLanguage(string name)
    {
        var text = Zorpin.Platform.Localization.TextResources.Load("language/" + name);
        if (text is null || !Json.TryRead<KVRLocalLanguage>(text, out var parsed) || parsed is null) return;
        var state = Current;
        state.localLanguage = parsed;
        state.localLanguageHasktable = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var item in parsed.items)
        {
            if (!state.localLanguageHasktable.TryAdd(item.key, item.translated))
            {
                Zorpin.Platform.Log.Error("Language '" + name + "' repeats the key '" + item.key + "'");
                return;
            }
        }
    }

    public static string GetText(string key) => Current.localLanguageHasktable.TryGetValue(key, out var text) ? text : key;
}

/// <summary>Replaces its label's text by the text's translation when created.</summary>
public sealed class KVRTextLocalization : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<Label>() is { } label) label.Text = KVRLocalizationSystem.GetText(label.Text);
    }
}
