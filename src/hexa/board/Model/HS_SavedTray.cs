namespace Zorpin.Hexa;

/// <summary>The tray in the saved board: three records in slot order, bottom tile first, empty for an empty slot.</summary>
public static class HS_SavedTray
{
    public const int SlotCount = 3;

    /// <summary>
    /// Three stacks from the saved records. An old or damaged save with fewer records leaves the missing slots
    /// empty; records past the third are ignored.
    /// </summary>
    public static HS_StackModel[] Read(IReadOnlyList<HSStackBottomBar> records)
    {
        if (records.Count != SlotCount)
            Log.Warning($"Saved tray holds {records.Count} stacks instead of {SlotCount}");
        var stacks = new HS_StackModel[SlotCount];
        for (int i = 0; i < SlotCount; i++)
            stacks[i] = i < records.Count ? HS_StackModel.FromColors(records[i].colors) : new HS_StackModel();
        return stacks;
    }

    /// <summary>Replaces the saved tray with the slots' stacks; a missing stack saves as an empty slot.</summary>
    public static void Write(HSLevelBoardData board, IReadOnlyList<HS_StackModel?> slots)
    {
        board.stackBottomBars.Clear();
        for (int i = 0; i < SlotCount; i++)
        {
            var stack = i < slots.Count ? slots[i] : null;
            board.stackBottomBars.Add(new HSStackBottomBar { colors = stack?.GetHexaColorList() ?? new List<HSHexaColor>() });
        }
    }
}
