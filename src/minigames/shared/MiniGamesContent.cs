using Zorpin.MiniGames.Drawing;
using Zorpin.MiniGames.PopIt;
using Zorpin.MiniGames.Vorlune;

namespace Zorpin.MiniGames;

/// <summary>
/// The small games' pictures, sounds and templates, made by the loading routine while the loading screen shows:
/// pictures and sounds on the workers, the templates the first frames copy in the engine thread's slices.
/// </summary>
internal static class MiniGamesContent
{
    public static IReadOnlyList<ContentJob> PopIt()
    {
        // The set is read here, on the engine's thread; the boards' thumbnails are painted on the workers.
        var set = PopItBoardSet.Load();
        var content = Engine.Current.Content;
        var jobs = new List<ContentJob>
        {
            ContentJob.Worker("pops", () => PopItArt.PopSounds()),
            ContentJob.Art("scene", PopItScene.Pictures),
        };
        float pixelsPerUnit = PopItScene.PixelsPerUnit();
        for (int i = 0; i < set.Boards.Count; i++)
        {
            int index = i;
            jobs.Add(ContentJob.Art("thumbnail " + index, () => PopItArt.Thumbnail(set.Boards[index], index)));
            jobs.Add(ContentJob.Worker("board " + index, () => PopItScene.PrepareBoard(set, index, pixelsPerUnit)));
        }
        // Each board is made in a slice of its own, after the pictures.
        for (int i = 0; i < set.Boards.Count; i++) jobs.Add(content.TemplateJob(PopItScene.TemplateFolder + i));
        jobs.AddRange(CodeWarmUp.Jobs(4, typeof(MiniGamesContent).Assembly, typeof(KVRUiKit).Assembly, CodeWarmUp.Engine));
        return jobs;
    }

    public static IReadOnlyList<ContentJob> Drawing()
    {
        // The set is read here, on the engine's thread; its pictures are painted on the workers.
        var set = DrawingPictureSet.Load();
        float pixelsPerUnit = set.Canvas / DrawingScene.CanvasUnits;
        var jobs = new List<ContentJob>
        {
            ContentJob.Worker("stroke", () => DrawingArt.StartPaintClip()),
            ContentJob.Art("scene", DrawingScene.Pictures),
            Engine.Current.Content.TemplateJob(DrawingScene.ButtonTemplate),
            // The first page only: the others are painted while it is shown, when the player may turn to them.
            ContentJob.Art("first page", () => DrawingArt.Page(set, 0, pixelsPerUnit)),
        };
        jobs.AddRange(CodeWarmUp.Jobs(4, typeof(MiniGamesContent).Assembly, typeof(KVRUiKit).Assembly, CodeWarmUp.Engine));
        return jobs;
    }

    public static IReadOnlyList<ContentJob> Vorlune()
    {
        var set = VorluneLevelSet.Load();
        var jobs = new List<ContentJob>
        {
            ContentJob.Worker("scratch", () => VorluneArt.ScratchClip()),
            ContentJob.Worker("sounds", () => AudioClipRegistry.RenderShared(VorluneScene.SoundNames)),
            ContentJob.Art("scene", VorluneScene.Pictures),
        };
        var content = Engine.Current.Content;
        jobs.Add(content.TemplateJob(VorluneScene.ColorButtonTemplate));
        // The level the game opens with: its pictures on the workers, then the level itself, as its first steps copy it.
        if (VorluneScene.FirstLevel(set) is { } level)
        {
            jobs.Add(ContentJob.Art("level", () => VorluneScene.LevelPictures(set, level)));
            jobs.Add(content.TemplateJob(VorluneScene.StartTemplate));
            jobs.Add(content.TemplateJob(VorluneScene.EndTemplate));
            jobs.Add(content.TemplateJob(VorluneScene.LevelTemplates + level.Name));
        }
        jobs.AddRange(CodeWarmUp.Jobs(4, typeof(MiniGamesContent).Assembly, typeof(KVRUiKit).Assembly, CodeWarmUp.Engine));
        return jobs;
    }
}
