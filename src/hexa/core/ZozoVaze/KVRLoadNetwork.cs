namespace ZozoVaze;

/// <summary>The game's copy of the downloader; unlike the library's it logs nothing.</summary>
public class KVRLoadNetwork : Behaviour
{
    private static readonly EngineLocal<KVRLoadNetwork> Slot = new();

    public static bool IsInitialized { get; set; }

    public static KVRLoadNetwork Instance
    {
        get
        {
            if (!EngineObject.Alive(Slot.Value)) Init();
            return Slot.Value!;
        }
    }

    /// <summary>Creates the hidden, kept downloader object when none exists.</summary>
    public static void Init()
    {
        if (EngineObject.Alive(Slot.Value)) return;
        var go = new GameObject("KVRLoadNetwork") { HiddenUtility = true };
        Slot.Value = go.AddComponent<KVRLoadNetwork>();
        DontDestroyOnLoad(go);
    }

    public static Coroutine? StartDownloadText(string url, Action<string?, string?> complete) =>
        Instance.StartCoroutine(Instance.GetTextContent(url, complete));

    public static Coroutine? StartDownloadAudioClip(string url, string audioType, Action<AudioClip?, string?> complete) =>
        Instance.StartCoroutine(Instance.GetAudioClip(url, audioType, complete));

    public IEnumerator GetTextContent(string url, Action<string?, string?> complete) =>
        Zorpin.Common.KVRLoadNetwork.DownloadText(url, complete);

    public IEnumerator GetAudioClip(string url, string audioType, Action<AudioClip?, string?> complete) =>
        Zorpin.Common.KVRLoadNetwork.DownloadAudioClip(audioType, complete);
}
