using Zorpin.Platform.Art;
using Zorpin.Platform.Audio;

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

    private static readonly EngineLocal<(int Sprites, int Templates, int Clips)?> HubMark = new();

    internal static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != HomeScene.Name) return;
        var engine = Engine.Current;
        var sprites = engine.GetSystem<SpriteRegistry>();
        var clips = engine.GetSystem<AudioSystem>().Clips;
        if (HubMark.Value is not { } mark)
        {
            HubMark.Value = (sprites.Mark, engine.Content.TemplateMark, clips.Mark);
            return;
        }
        // The games' templates (built from code on first use) hold their pictures too.
        int templates = engine.Content.ReleaseTemplatesSince(mark.Templates);
        int textures = sprites.ReleaseSince(mark.Sprites);
        int sounds = clips.ReleaseSince(mark.Clips);
        int caches = 0;
        foreach (var owner in ContentCaches.Owners)
            if (owner != ShellOwner) caches += ContentCaches.Release(owner);
        Log.Info($"Back at the hub: let go of {templates} templates, {textures} textures, {sounds} sounds and {caches} content caches of the games");
        // Two frames on, once the renderer has freed the GPU copies, the memory goes back to the system.
        var queue = Engine.Current.MainThread;
        queue.Post(() => queue.Post(MemoryReturn.Now));
    }
}
