namespace ZorpinMergeFruit;

/// <summary>The earlier merge game's sound player: the merge games' named-sound player, starting the "Background" loop.</summary>
public sealed class MFTFruitSoundManagement : KVRSoundManagement
{
    protected override void Start() => Play("Background");

    public override void MuteAudio(bool value) => base.MuteAudio(value);

    public override void StopAudio() => base.StopAudio();
}
