namespace ZorpinMergeFruit;

/// <summary>The merge scene's sound player: applies the saved music and sound switches, and starts the music.</summary>
public class Vel2_MFSoundManagement : KVRSoundManagement
{
    protected override void SetUp()
    {
        base.SetUp();
        SetMusic(MusicOn);
        MuteAudio(!SoundOn);
    }

    protected override void Start()
    {
        if (MusicOn) Play(BackgroundMusic);
    }
}
