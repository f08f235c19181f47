namespace ZorpinMergeFruit;

/// <summary>The story mission: the current step of the current chapter with its price in hammers.</summary>
internal sealed class MFStoryMissionPanel : MFScalePanel
{
    public override void Init() { }
}

/// <summary>The prompt shown when the player has too few hammers: play a normal game to earn more.</summary>
internal sealed class MFKeepPlayingPanel : MFScalePanel
{
    public Action? onPlayCompleted;

    public override void Init() { }
}

/// <summary>The home screen's story button: chapter number, progress, and a badge when the next step is affordable.</summary>
internal sealed class MFStoryButtonHome : Behaviour
{
    public Slider? Slider;
    public Label? TextChapter;
    public Label? TextProcessChapter;
    public GameObject? Notify;
}
