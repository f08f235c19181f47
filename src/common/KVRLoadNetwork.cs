namespace Zorpin.Common;

/// <summary>Downloads a text (or an audio clip) from an address and reports it to a callback.</summary>
public class KVRLoadNetwork : Behaviour
{
    private static readonly SingletonSlot<KVRLoadNetwork> Slot = new();

    /// <summary>How long a request may take before it counts as failed.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>Free for callers; the downloader itself never sets it.</summary>
    public static bool IsInitialized { get; set; }

    public static KVRLoadNetwork Instance => Slot.Ensure(nameof(KVRLoadNetwork));

    /// <summary>Creates the hidden, kept downloader object when none exists.</summary>
    public static void Init() => Slot.Ensure(nameof(KVRLoadNetwork));

    public static Coroutine? StartDownloadText(string url, Action<string?, string?> complete) =>
        Instance.StartCoroutine(Instance.GetTextContent(url, complete));

    public static Coroutine? StartDownloadAudioClip(string url, string audioType, Action<AudioClip?, string?> complete) =>
        Instance.StartCoroutine(Instance.GetAudioClip(url, audioType, complete));

    /// <summary>GETs the address; an error status or a failed connection reports no text and the error.</summary>
    public IEnumerator GetTextContent(string url, Action<string?, string?> complete)
    {
        Log.Info("Downloading: " + url);
        return DownloadText(url, complete);
    }

    public IEnumerator GetAudioClip(string url, string audioType, Action<AudioClip?, string?> complete)
    {
        Log.Info("Downloading: " + url);
        return DownloadAudioClip(audioType, complete);
    }

    /// <summary>The download itself, without a log line (shared with the games' copies of the downloader).</summary>
    public static IEnumerator DownloadText(string url, Action<string?, string?> complete)
    {
        var http = Engine.Current.Services.TryGet<IHttpService>();
        if (http is null)
        {
            complete(null, "No network service");
            yield break;
        }
        var request = http.Get(url, Timeout);
        yield return request;
        if (request.Succeeded) complete(request.Text, null);
        else complete(null, request.StatusCode >= 400 ? "HTTP " + request.StatusCode : request.Error);
    }

    /// <summary>Audio downloads need a decoder for the given encoding, which this platform does not have.</summary>
    public static IEnumerator DownloadAudioClip(string audioType, Action<AudioClip?, string?> complete)
    {
        yield return null;
        complete(null, $"Audio downloads ({audioType}) are not supported");
    }
}
