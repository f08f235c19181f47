/*
 * Runs text and audio downloads as coroutines on one shared object, which Slot.Ensure supplies on
 * each access, so callers need no set-up call first. The static starters wrap the instance's
 * enumerators, which pass the work to the library's downloader.
 */
namespace ZozoVaze;

/// <summary>The game's copy of the downloader; unlike the library's it logs nothing.</summary>
public class KVRLoadNetwork : Behaviour
{
    private static readonly SingletonSlot<KVRLoadNetwork> Slot = new();

    public static bool IsInitialized { get; set; }

    public static KVRLoadNetwork Instance => Slot.Ensure(nameof(KVRLoadNetwork));

    /// <summary>Creates the hidden, kept downloader object when none exists.</summary>
    public static void Init() => Slot.Ensure(nameof(KVRLoadNetwork));

    public static Coroutine? StartDownloadText(string url, Action<string?, string?> complete) =>
        Instance.StartCoroutine(Instance.GetTextContent(url, complete));

    public static Coroutine? StartDownloadAudioClip(string url, string audioType, Action<AudioClip?, string?> complete) =>
        Instance.StartCoroutine(Instance.GetAudioClip(url, audioType, complete));

    /// <summary>
    /// Returns the enumerator without starting it, so a caller can run it on another behaviour
    /// instead of the shared object.
    /// </summary>
    public IEnumerator GetTextContent(string url, Action<string?, string?> complete) =>
        Zorpin.Common.KVRLoadNetwork.DownloadText(url, complete);

    public IEnumerator GetAudioClip(string url, string audioType, Action<AudioClip?, string?> complete) =>
        Zorpin.Common.KVRLoadNetwork.DownloadAudioClip(audioType, complete);
}
