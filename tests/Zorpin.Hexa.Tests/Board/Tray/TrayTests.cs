/*
 * Runs the tray's coroutines on a TrayRig and compares what the slots show with what the profile
 * stores. Most tests load a written tray with ReloadSavedStackGenerate, change something, then run
 * the routine under test. Slots reads the live stack views and Saved reads the stored records, so
 * a match between them shows that the tray was saved after its last change.
 */
namespace Zorpin.Hexa.Tests.Board.Tray;

public class TrayTests
{
    [Theory]
    [InlineData("GR||B", "GR||B")]
    [InlineData("G|R", "G|R|")] // an old save short of a record: the missing slot stays empty
    [InlineData("G|R|B|Y", "G|R|B")] // records past the third are ignored
    [InlineData("||", "||")]
    public void A_saved_tray_reloads_slot_by_slot_and_is_saved_back_unchanged(string saved, string expected)
    {
        using var rig = new TrayRig(saved);
        rig.Run(rig.Tray.ReloadSavedStackGenerate());
        Assert.Equal(expected, rig.Slots);

        // A tray holding any stack is not refilled by the check after a placement, only saved.
        if (expected == "||") return;
        // An all-empty tray has already returned, because this check would deal it new stacks. For
        // the others the save normalises the record count: G|R is stored with a third, empty slot
        // and G|R|B|Y loses its last record.
        rig.Run(rig.Tray.CheckAndSpawnIfNeed(8, false, false), 0.1);
        Assert.Equal(expected, rig.Slots);
        Assert.Equal(expected, rig.Saved);
    }

    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 2 })]
    [InlineData(new[] { 0, 1, 2 })]
    public void The_tray_is_refilled_only_when_all_three_slots_are_empty(int[] placed)
    {
        using var rig = new TrayRig("YY|RR|BB");
        rig.Run(rig.Tray.ReloadSavedStackGenerate());
        // Destroying the view stands in for placing the stack on the board, so the slot has to
        // count as empty once its view is gone.
        foreach (var slot in placed) EngineObject.Destroy(rig.View(slot).GameObject);

        rig.Run(rig.Tray.CheckAndSpawnIfNeed(8, false, false));

        var slots = rig.Slots.Split('|');
        if (placed.Length == 3)
        {
            Assert.All(slots, s => Assert.NotEmpty(s));
            // The rates come from the board's level design the first time the tray deals.
            Assert.Equal((40, 40), (rig.Tray.Generator._oneColorRate, rig.Tray.Generator._twoColorRate));
        }
        else
        {
            string[] before = ["YY", "RR", "BB"];
            // Remaining stacks keep their own slots; nothing shifts over to fill a gap.
            for (int i = 0; i < 3; i++) Assert.Equal(placed.Contains(i) ? "" : before[i], slots[i]);
        }
        Assert.Equal(rig.Slots, rig.Saved);
    }

    /// <summary>
    /// The dealt stacks are random, so the checks hold for whichever draws come up: with three or
    /// more board colours the tiles stay within them, otherwise some tile must have a colour the
    /// board lacks.
    /// </summary>
    [Theory]
    [InlineData("", "")] // two or fewer board colours: an ordinary tray from the level's palette
    [InlineData("GG", "")]
    [InlineData("RRR", "R")] // repeats count: three red stacks give only red
    [InlineData("GBRB", "GBR")]
    public void A_refresh_replaces_the_tray_and_saves_it_before_reporting(string board, string allowed)
    {
        using var rig = new TrayRig("YY|YY|YY");
        rig.Run(rig.Tray.ReloadSavedStackGenerate());
        rig.Board.BoardColors = board.Select(Boards.Color).ToList();
        // The callback copies the saved tray at the moment of completion. If it never ran, the
        // null would fail the comparison with the slots.
        string? savedAtCompletion = null;

        rig.Run(rig.Tray.RefreshHexaStack(done => savedAtCompletion = done ? rig.Saved : "not done"));

        var slots = rig.Slots;
        Assert.Equal(slots, savedAtCompletion);
        Assert.All(slots.Split('|'), s => Assert.NotEmpty(s));
        Assert.NotEqual("YY|YY|YY", slots);
        var tiles = slots.Replace("|", "");
        if (allowed.Length > 0) Assert.All(tiles, c => Assert.Contains(c, allowed));
        else Assert.Contains(tiles, c => !board.Contains(c));
    }

    /// <summary>
    /// Slots 0 and 2 are displaced while slot 1 stays as it was. Pausing must leave the drag offset
    /// alone; the snap to the local origin comes with the resume.
    /// </summary>
    [Fact]
    public void Regaining_focus_snaps_every_tray_stack_back_onto_its_slot()
    {
        using var rig = new TrayRig("G|R|B");
        rig.Run(rig.Tray.ReloadSavedStackGenerate());
        var dragged = new Vector3(1, 2, 0);
        foreach (var i in new[] { 0, 2 }) rig.View(i).Transform.LocalPosition = dragged;

        rig.Game.Game.PauseGame();
        rig.Host.Step();
        Assert.Equal(dragged, rig.View(0).Transform.LocalPosition);

        rig.Game.Game.ResumeGame();
        rig.Host.Step();
        Assert.All(new[] { 0, 1, 2 }, i => Assert.Equal(Vector3.Zero, rig.View(i).Transform.LocalPosition));
        Assert.True(rig.Host.Logs.Contains("reset stack position after lost focus"));
    }

    /// <summary>
    /// Slot order wins over the order of the asked colours. With G|R|B and YB, slots 0 and 1 match
    /// neither colour, so slot 2 is returned.
    /// </summary>
    [Theory]
    [InlineData("|R|B", "", 1)]
    [InlineData("|R|B", "B", 2)]
    [InlineData("G|R|B", "YB", 2)]
    [InlineData("|R|B", "Y", -1)]
    public void The_hint_source_is_the_first_slot_with_a_stack_of_an_asked_colour(string tray, string colors, int expected)
    {
        using var rig = new TrayRig(tray);
        rig.Run(rig.Tray.ReloadSavedStackGenerate());
        // An empty text becomes null, which asks for a stack of any colour, so |R|B yields slot 1.
        var asked = colors.Length == 0 ? null : colors.Select(Boards.Color).ToList();

        var slot = rig.Tray.GetStackViewBottomBar(asked);

        // The result is the slot's own object, not the stack inside it, and null when nothing
        // matches.
        Assert.Same(expected < 0 ? null : rig.Tray.targetTransforms[expected].GameObject, slot);
    }

    /// <summary>
    /// The routine is started directly because Run would let two seconds pass and skip the motion.
    /// Samples at roughly 0.15, 0.45 and 1.05 s show the first stack under way while the second
    /// waits at x 8, then the second under way with the first landed, then all at rest.
    /// </summary>
    [Fact]
    public void New_stacks_slide_in_from_the_spawn_point_one_after_another()
    {
        using var rig = new TrayRig("G|R|B");
        rig.Tray.StartCoroutine(rig.Tray.ReloadSavedStackGenerate());
        rig.Host.Step();
        rig.Host.Advance(0.15);
        float X(int i) => rig.View(i).Transform.Position.X;
        Assert.InRange(X(0), -3f + 0.01f, 8f - 0.01f);
        Assert.Equal(8f, X(1), 3);
        rig.Host.Advance(0.3);
        Assert.Equal(-3f, X(0), 3);
        Assert.InRange(X(1), 0.01f, 8f - 0.01f);
        rig.Host.Advance(0.6);
        // This comparison has no tolerance, so a slide has to finish exactly on its slot.
        Assert.Equal([-3f, 0f, 3f], new[] { X(0), X(1), X(2) });
    }
}
