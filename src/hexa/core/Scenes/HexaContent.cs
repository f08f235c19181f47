namespace Zorpin.Hexa;

/// <summary>The hexagon game's pictures and sounds, made by the loading routine while a loading screen shows.</summary>
internal static class HexaContent
{
    // The configured picture names the home screen, its top menu and the quest rows can show: every avatar and
    // frame, the six league cups and the quest coin.
    private static IEnumerable<string> ConfiguredPictures =>
        Enumerable.Range(0, 12).SelectMany(i => new[] { "avatar_" + i, "frame_" + i })
            .Concat(Enumerable.Range(0, 6).Select(i => "cup_" + i))
            .Append("quest_coin");

    // The kit's icons, panels and pills of the home screen, its top menu and the reward flights.
    private static void KitPictures()
    {
        foreach (var icon in Enum.GetValues<IconKind>()) KVRUiKit.Icon(icon);
        foreach (var (fill, radius) in new[]
        {
            (Palette.Coral, 40), (Palette.Coral, 75), (Palette.Cream, 62), (Palette.Grass, 32), (Palette.Ink.WithOpacity(0.8f), 50),
            (Palette.Ocean, 40), (Palette.Ocean, 50), (Palette.Cream.WithOpacity(0.25f), 48),
        })
            KVRUiKit.Panel(fill, radius);
        KVRUiKit.Pill(Palette.Grass);
        KVRUiKit.Pill(Palette.Grape);
    }

    // The serializer makes a record type's reader and writer the first time it meets the type; made here, the
    // managers' first steps (the profile read, the quests' and league's first saves) only use them.
    private static void Records()
    {
        Record<HSUserProfileData>();
        Record<HSProfileData>();
        Record<HSQuestManagerData>();
        Record<HSLeagueManagerData>();
    }

    private static void Record<T>() where T : new() => Json.Read<T>(Json.Write(new T()));

    public static IReadOnlyList<ContentJob> Jobs()
    {
        var jobs = new List<ContentJob>
        {
            ContentJob.Worker("sounds", HexaSounds.Render),
            ContentJob.Art("screens", () =>
            {
                foreach (var name in HexaArt.PaintedNames) HexaArt.Get(name);
                foreach (var name in ConfiguredPictures) HexaArt.Get(name);
                _ = HexaBoardArt.PadlockSign;
                _ = HexaBoardArt.AdvertBadge;
                _ = HexaBoardArt.LoadingSign;
            }),
            ContentJob.Art("board", () =>
            {
                foreach (var name in new[] { "NodeNormal", "NodeLock", "NodeDrag", BoardMaterials.Ground, BoardMaterials.Ice, BoardMaterials.StackShadow })
                    BoardMaterials.Create(name);
                for (int layer = 0; layer < 4; layer++) BoardMaterials.Create(BoardMaterials.WoodName(layer));
                HexaBoardArt.PaintBurstLooks();
                HS_ProplerTemplate.PaintPicture();
            }),
        };
        jobs.Add(ContentJob.Art("game pictures", HexaGameArt.PaintAll));
        jobs.Add(ContentJob.Art("kit", KitPictures));
        jobs.Add(ContentJob.Art("islands", LandListTemplate.Prepare));
        var content = Engine.Current.Content;
        jobs.Add(content.AssetJob(HSGlobalConfig.ConfigPath, _ => HSGlobalConfig.Load(content)));
        jobs.Add(ContentJob.Worker("records", () => HSBattlePassDataConfig.PrepareReader(content)));
        jobs.Add(ContentJob.Worker("record readers", Records));
        jobs.AddRange(CodeWarmUp.Jobs(4, typeof(HexaContent).Assembly, typeof(KVRUiKit).Assembly, CodeWarmUp.Engine));
        // The home screen and its top menu, which the entry's first steps show.
        jobs.Add(content.TemplateJob(HSUIManager.SCREEN_RESOURCES_PATH + nameof(HSScreenHome)));
        jobs.Add(content.TemplateJob(HSUIManager.POPUP_RESOURCES_PATH + nameof(HSPopupTopMenu)));
        foreach (var colour in Enum.GetValues<HSHexaColor>())
        {
            if (colour == HSHexaColor.None) continue;
            jobs.Add(ContentJob.Art("tile " + colour, () =>
            {
                BoardMaterials.Create("Tile" + colour);
                BoardMaterials.Create("TileSwap" + colour);
            }));
        }
        return jobs;
    }
}
