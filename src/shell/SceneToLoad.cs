namespace Zorpin.Shell;

/// <summary>The app's top-level scenes; a value's name is its scene's name.</summary>
public enum SceneToLoad
{
    Loading = 0,
    Home = 1,
    VuvIz = 2,
    Merge_Fruit_Vel2 = 3,
    Pop_It_Scene = 4,
    Drawing = 5,
    DrawingVorlune = 6,
    ZozoVaze = 7,
    ZorpinSort = 8,
}
