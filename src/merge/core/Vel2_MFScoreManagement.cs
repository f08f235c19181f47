/*
 * Added points go to the hub's current score, and the best score follows through the binding made
 * in Start, not by a direct call. It therefore keeps up only between Start and OnDestroy, and
 * without a hub both handlers do nothing.
 */
namespace ZorpinMergeFruit;

/// <summary>Adds points to the current score and raises the best score with it.</summary>
internal sealed class Vel2_MFScoreManagement : Behaviour
{
    private static readonly EngineLocal<Vel2_MFScoreManagement> Slot = new();

    public static Vel2_MFScoreManagement? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake() => Slot.Value = this;

    protected override void Start() => Vel2_MFDataConfig.Instance?.MFScore.Binding(HandleFruitBestScore);

    protected override void OnDestroy() => Vel2_MFDataConfig.Instance?.MFScore.UnBinding(HandleFruitBestScore);

    public void HandleFruitScore(int value)
    {
        if (Vel2_MFDataConfig.Instance is not { } hub) return;
        hub.MFScore.Set(SavedRead.Add(hub.MFScore.Get(), value), true);
    }

    /// <summary>The best score only ever grows.</summary>
    public void HandleFruitBestScore(int score)
    {
        // An equal score also stops here: with a best of 120, a score of 120 writes nothing and
        // 121 is stored.
        if (Vel2_MFDataConfig.Instance is not { } hub || hub.MFBestScore.Get() >= score) return;
        hub.MFBestScore.Set(score, true);
    }
}
