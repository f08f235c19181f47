namespace Zorpin.Hexa;

/// <summary>The hexagon game's pictures and sounds, made by the loading routine while a loading screen shows.</summary>
internal static class HexaContent
{
    public static IReadOnlyList<ContentJob> Jobs()
    {
        var jobs = new List<ContentJob>
        {
            ContentJob.Worker("sounds", HexaSounds.Render),
            ContentJob.Art("screens", () =>
            {
                foreach (var name in HexaArt.PaintedNames) HexaArt.Get(name);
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
