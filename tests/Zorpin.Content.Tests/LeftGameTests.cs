using System.Runtime.CompilerServices;
using Zorpin.App;
using Zorpin.Platform;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;
using Zorpin.Shell;
using Zorpin.Shell.VuvIzGame;

namespace Zorpin.Content.Tests;

/// <summary>
/// Once the player is back at the hub, nothing of a game's screens stays reachable: not its destroyed objects,
/// not the pictures they showed. What a game keeps for the whole run on purpose stays alive and is not counted.
/// </summary>
[Collection(GameContentCollection.Name)]
public class LeftGameTests
{
    /// <summary>
    /// The sort game keeps its managers for the whole run, and with them its board's object pools and the
    /// pictures of its pieces and screens: only its destroyed objects are checked.
    /// </summary>
    private static readonly string[] KeepPicturesForTheRun = ["sort"];

    [Theory]
    [MemberData(nameof(GameContentTests.Games), MemberType = typeof(GameContentTests))]
    public void After_the_player_leaves_a_game_for_the_hub_its_screens_and_pictures_can_be_collected(string entry, string owner, string shown, string sounds,
        string? picture, string? template, string? table)
    {
        _ = (sounds, picture, template, table);
        using var folder = new TempFolder();
        var clock = new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));
        using var app = GameContentTests.Start(folder, clock);
        using var host = new HeadlessHost(app.Engine, clock);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), 6));
        host.Advance(1);
        var left = Visit(host, app.Engine, entry, shown.Split(','));

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.True(left.Objects > 0);
        Assert.Equal([], left.StillReachable(app.Engine.GetSystem<SpriteRegistry>(), pictures: !KeepPicturesForTheRun.Contains(owner)));
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// From the hub into the game, two seconds there, and back: weak references to everything its scenes held.
    /// Kept out of the test's own frame, so no local of it holds a scene.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Leftovers Visit(HeadlessHost host, Engine engine, string entry, string[] shown)
    {
        var hubPictures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var scene in engine.SceneSystem.Loaded) CollectPictures(scene, hubPictures);
        var left = new Leftovers();
        void Note(Scene scene, LoadSceneMode mode) => left.Add(scene, hubPictures);
        engine.SceneSystem.SceneLoaded += Note;
        K_Helper.Instance!.LoadScene(entry);
        Assert.True(host.RunUntil(() => shown.Contains(SceneManager.ActiveSceneName), 20), $"{entry} did not open; {SceneManager.ActiveSceneName} is shown");
        host.Advance(2);
        engine.SceneSystem.SceneLoaded -= Note;
        // What the game's screens hold by now (popups and panels opened after the build).
        foreach (var scene in engine.SceneSystem.Loaded) left.Add(scene, hubPictures);
        K_Helper.Instance!.LoadScene(nameof(SceneToLoad.Home));
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), 20), $"the hub did not come back from {entry}");
        host.Advance(0.5);
        return left;
    }

    private static void CollectPictures(Scene scene, HashSet<Texture> into)
    {
        foreach (var root in scene.RootObjects)
        {
            foreach (var image in root.GetComponentsInChildren<Image>(true)) Add(image.Sprite?.Texture);
            foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(true)) Add(renderer.Sprite?.Texture);
            foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
                foreach (var material in renderer.SharedMaterials) Add(material?.MainTexture);
        }
        void Add(Texture? texture)
        {
            if (texture is not null) into.Add(texture);
        }
    }

    /// <summary>Weak references to a game's objects and the pictures they showed (those the hub shows too aside).</summary>
    private sealed class Leftovers
    {
        private readonly List<(WeakReference Target, string What)> _objects = new();
        private readonly List<(WeakReference Target, string What)> _pictures = new();

        public int Objects => _objects.Count;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void Add(Scene scene, HashSet<Texture> hub)
        {
            if (scene.Name == nameof(SceneToLoad.Home)) return;
            foreach (var root in scene.RootObjects)
                foreach (var transform in root.GetComponentsInChildren<Transform>(true))
                    _objects.Add((new WeakReference(transform.GameObject), $"{scene.Name}: {transform.GameObject.Name}"));
            var pictures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
            CollectPictures(scene, pictures);
            foreach (var texture in pictures)
                if (!hub.Contains(texture)) _pictures.Add((new WeakReference(texture), $"{scene.Name}: picture {texture}"));
        }

        /// <summary>
        /// Destroyed objects and pictures still alive, the first few of each kind. A picture the engine still
        /// lists was made before the hub first came up (the app's own) and stays.
        /// </summary>
        public List<string> StillReachable(SpriteRegistry sprites, bool pictures)
        {
            var found = _objects.Where(o => o.Target.Target is GameObject { IsDestroyed: true }).Select(o => o.What).Distinct().Take(12).ToList();
            if (!pictures) return found;
            found.AddRange(_pictures.Where(p => p.Target.Target is Texture texture && !(sprites.TryGet(texture.Name, out var kept) && kept.Texture == texture))
                .Select(p => p.What).Distinct().Take(12));
            return found;
        }
    }
}
