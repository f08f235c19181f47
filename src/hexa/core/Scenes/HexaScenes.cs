namespace Zorpin.Hexa;

/// <summary>The game's scene names and build indices.</summary>
public static class HexaScenes
{
    /// <summary>The entry scene the hub loads; its index is the hub's scene number for the game.</summary>
    public const string ZozoVaze = nameof(SceneToLoad.ZozoVaze);
    public const int ZozoVazeIndex = (int)SceneToLoad.ZozoVaze;

    /// <summary>Home screen and island.</summary>
    public const string Menu = "Menu";

    /// <summary>The board.</summary>
    public const string Main = "Main";

    /// <summary>The level-authoring scene; no button opens it.</summary>
    public const string DesignLevel = "HexaDesignLevel";

    // Kept clear of the hub's scene numbers (0..8) and of the other games'.
    public const int MenuIndex = 70;
    public const int MainIndex = 71;
}
