namespace ZorpinMergeFruit;

/// <summary>
/// The earlier merge game's sound player: the merge games' named-sound player, starting the "Background" loop.
/// A sound switch stored off mutes it from the start, not only once the settings pop-up has been opened.
/// </summary>
public sealed class MFTFruitSoundManagement : KVRSoundManagement
{
    protected override void Start()
    {
        MuteAudio(!MFTFruitSetting.LoadSound());
        Play("Background");
    }

    public override void MuteAudio(bool value) => base.MuteAudio(value);

    public override void StopAudio() => base.StopAudio();
}
