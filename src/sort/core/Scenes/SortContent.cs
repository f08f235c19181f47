/*
 * Lists the work a loading screen carries out before a sort scene opens. SortModule hands Jobs to
 * the scene system for each of the game's scenes, so the same list applies whichever one is
 * entered.
 */
namespace ZorpinSort;

/// <summary>The sort game's tables, pictures and sounds, made by the loading routine while a loading screen shows.</summary>
internal static class SortContent
{
    public static IReadOnlyList<ContentJob> Jobs() =>
    [
        ContentJob.Worker("sounds", SortSounds.Render),
        Engine.Current.Content.AssetJob(LevelTable.AssetPath, LevelTable.Parse),
        Engine.Current.Content.AssetJob(DailyQuest_SO.AssetPath, Json.Read<DailyQuest_SO>),
        ContentJob.Art("sheets", MappingTexture_SO.PaintSheets),
        ContentJob.Art("screens", () =>
        {
            // Results are dropped here and in the board job, so these calls matter only for what
            // they leave behind; BuildGameplay later asks for ShopWall by the same key.
            foreach (var name in new[] { SortArt.LoadingBackdrop, SortArt.BarTrack, SortArt.BarFill, SortArt.ShopWall, SortArt.Veil })
                SortArt.Get(name);
            ScreenGame.SwapPicture();
            ScreenGame.HandPicture();
        }),
        ContentJob.Art("board", () =>
        {
            PieceArt.Tile(true);
            PieceArt.Tile(false);
            PieceArt.Lock();
            LockSkeleton.Chain();
            BoardEffects.Star();
            BoardEffects.Mallet();
            BoardEffects.Wand();
            BoardEffects.Clock();
        }),
        .. CodeWarmUp.Jobs(4, typeof(SortContent).Assembly, typeof(KVRUiKit).Assembly, CodeWarmUp.Engine),
    ];
}
