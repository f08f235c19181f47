using Zorpin.MiniGames.Drawing;
using Zorpin.MiniGames.PopIt;
using Zorpin.MiniGames.Vorlune;

namespace Zorpin.MiniGames;

/// <summary>The small games' pictures and sounds, made by the loading routine while the loading screen shows.</summary>
internal static class MiniGamesContent
{
    public static IReadOnlyList<ContentJob> PopIt() => [ContentJob.Worker("pops", () => PopItArt.PopSounds())];

    public static IReadOnlyList<ContentJob> Drawing()
    {
        // The set is read here, on the engine's thread; its pictures are painted on the workers.
        var set = DrawingPictureSet.Load();
        float pixelsPerUnit = set.Canvas / DrawingScene.CanvasUnits;
        return
        [
            ContentJob.Worker("stroke", () => DrawingArt.StartPaintClip()),
            // The first page only: the others are painted while it is shown, when the player may turn to them.
            ContentJob.Art("first page", () => DrawingArt.Page(set, 0, pixelsPerUnit)),
        ];
    }

    public static IReadOnlyList<ContentJob> Vorlune() => [ContentJob.Worker("scratch", () => VorluneArt.ScratchClip())];
}
