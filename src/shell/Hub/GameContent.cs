using Zorpin.Platform.Art;

namespace Zorpin.Shell;

/// <summary>
/// A game's pictures, textures and clips live while the player is in that game. When the hub comes back, everything
/// the games made since the hub was first shown is let go (the engine's sprites and textures with their GPU copies,
/// and every game's process-wide caches); the next visit makes it again behind the loading screen.
/// </summary>
public static class GameContent
{
    /// <summary>The owner of the shell's own caches, which stay.</summary>
    public const string ShellOwner = "shell";

    private static readonly EngineLocal<int?> HubMark = new();

    internal static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != HomeScene.Name) return;
        var sprites = Engine.Current.GetSystem<SpriteRegistry>();
        if (HubMark.Value is not int mark)
        {
            HubMark.Value = sprites.Mark;
            return;
        }
        Release(sprites, mark);
    }

    private static void Release(SpriteRegistry sprites, int mark)
    {
        int textures = sprites.ReleaseSince(mark);
        int caches = 0;
        foreach (var owner in ContentCaches.Owners)
            if (owner != ShellOwner) caches += ContentCaches.Release(owner);
        Log.Info($"Back at the hub: let go of {textures} textures and {caches} content caches of the games");
        // The pictures were large; a background collection gives their memory back without holding this frame.
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }
}
