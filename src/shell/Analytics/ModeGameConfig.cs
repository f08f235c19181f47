namespace Zorpin.Shell;

/// <summary>One game mode and the name its play time is reported under.</summary>
[Serializable]
public sealed class ModeGameConfig
{
    public SceneToLoad ModeGame;
    public string ModeGameName = "";
}
