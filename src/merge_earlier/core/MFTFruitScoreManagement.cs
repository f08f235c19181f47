/*
 * Adds points to the hub's score and lets two listeners, bound in Start, derive the best score and
 * the level from each score published; the hub must exist before Start runs.
 */
namespace Zorpin.MergeEarlier;

/// <summary>Score keeping: 4 points per drop and per merge; the best score follows; each 1000 reached is a level.</summary>
public sealed class MFTFruitScoreManagement : Behaviour
{
    private static readonly EngineLocal<MFTFruitScoreManagement> Slot = new();

    public static MFTFruitScoreManagement? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    private static MFTFruitGameDataConfig Hub => MFTFruitGameDataConfig.Instance!;

    protected override void Awake() => Slot.Value = this;

    protected override void Start()
    {
        Hub.MFTFruitScore.Binding(HandleFruitBestScore);
        Hub.MFTFruitScore.Binding(HandleFruitLevel);
    }

    public void HandleFruitScore(int value) => Hub.MFTFruitScore.Set(SavedRead.Add(Hub.MFTFruitScore.Get(), value), true);

    public void HandleFruitBestScore(int score) => Hub.MFTFruitBestScore.Set(Math.Max(Hub.MFTFruitBestScore.Get(), score), true);

    public void HandleFruitLevel(int score)
    {
        // Only an exact multiple of 1000 counts, which steps of 4 do reach (996 + 4 = 1000); 0 is
        // excluded because 0 % 1000 is also 0.
        if (score != 0 && score % 1000 == 0) Hub.MFTFruitLevel.Set(SavedRead.Add(Hub.MFTFruitLevel.Get(), 1), true);
    }
}
