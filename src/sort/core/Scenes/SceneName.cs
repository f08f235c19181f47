namespace ZorpinSort;

/// <summary>The sort game's scenes; a value's name is the scene's name.</summary>
public enum SceneName
{
    ZorpinSort = 0,
    HomeZrpSort = 1,
    Gameplay = 2,
}
