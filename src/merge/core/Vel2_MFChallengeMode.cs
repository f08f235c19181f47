namespace ZorpinMergeFruit;

/// <summary>
/// Challenge mode's hold on the jar. Until challenge levels exist it only answers whether a challenge is playing and
/// whether its fruits may merge, and hands the jar back to normal mode.
/// </summary>
internal sealed class Vel2_MFChallengeMode : Behaviour
{
    private static readonly EngineLocal<Vel2_MFChallengeMode> Slot = new();

    public static Vel2_MFChallengeMode? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public bool isPlay;
    public bool AllowCollision;

    protected override void Awake() => Slot.Value = this;

    /// <summary>Switches the scene to normal mode and starts normal play.</summary>
    public void PlayNormal()
    {
        var controller = Vel2_MFGameController.Instance;
        var manager = Vel2_MFFruitManagement.Instance;
        var hub = Vel2_MFDataConfig.Instance;
        if (controller is not null)
        {
            controller.gameType = Vel2_MFGameController.GameType.Normal;
            controller.Initialized(true);
        }
        isPlay = false;
        manager?.SetUp(true);
        manager?.ResetAndClearAllFruit();
        if (hub is null) return;
        hub.MFPlayChallenge.Set(false, true);
        hub.MFPlayNormal.Set(true, true);
    }
}
