/*
 * Tells SceneLoaded handlers how a scene was loaded; SceneSystem passes Single.
 */
namespace Zorpin.Platform;

public enum LoadSceneMode
{
    Single,
    Additive,
}
