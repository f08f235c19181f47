/*
 * Plays the game through simulated input: a held finger moves the pen along a list of points,
 * first over the outlines and then over the panels that get coloured. Most tests start with Open,
 * which waits for the pen and returns the rig with a Game helper; the helper's TraceAllLines has
 * to come before ColourPanel, because the palette is offered only after the lines are done. The
 * pen, level manager and UI are reached through static instances, so they are valid only while a
 * scene is loaded. Frames pass only when a test steps or advances the host.
 */
using Zorpin.MiniGames.Vorlune;

namespace Zorpin.MiniGames.Tests;

/// <summary>The trace-and-colour game: the pen on its paths, the level order and saving, the colouring of panels.</summary>
public class VorluneTests
{
    /// <summary>
    /// Wraps the steps a player repeats. It does not own the rig, so disposing that stays with the
    /// test.
    /// </summary>
    private sealed class Game(MiniGamesRig rig)
    {
        /// <summary>
        /// Read from the static on every access, so a pen replaced by a new level is picked up.
        /// </summary>
        public Controller1 Pen => Controller1.Instance!;

        public LevelManager Levels => LevelManager.Instance!;

        /// <summary>Holds the finger anywhere (on the paper, clear of the buttons) until the condition holds.</summary>
        public bool HoldUntil(Func<bool> condition, double seconds = 30)
        {
            rig.Host.Press(new Vector2(540, 1000));
            // The result is kept until after the release, so the finger is lifted even when the
            // time runs out.
            bool reached = rig.Host.RunUntil(condition, seconds);
            rig.Host.Release();
            return reached;
        }

        /// <summary>Traces every line with one press per line.</summary>
        public void TraceAllLines()
        {
            // Expects an untouched picture: it presses once for each line in the sequence,
            // starting from the current one.
            int lines = Pen.SequenceOfLines.Count;
            for (int i = 0; i < lines; i++)
            {
                int index = i;
                Assert.True(HoldUntil(() => Pen.Reached || !Pen.line), "line " + index);
                // Time passes with the finger up, because a line finished under a held finger does
                // not lead on to the next without a new press.
                rig.Host.Advance(0.9);
            }
        }

        /// <summary>Picks the panel's first colour and holds until the next panel is offered or the level is done.</summary>
        public void ColourPanel(int colourIndex = 0)
        {
            // Remembered before painting, since a change in this counter is the sign that the
            // panel is finished.
            int panel = Pen.DrawingpaCount;
            Assert.True(rig.Host.RunUntil(() => Palette.activeSelf(), 3), "no palette for panel " + panel);
            rig.Host.Advance(0.1);
            var content = UiQuery.Find(VorluneScene.CanvasName + "/Palette/Content")!.Transform;
            rig.Host.Tap(content.GetChild(colourIndex).GameObject);
            // Held in a local because finishing the last panel can switch the pen off or destroy
            // it, and the condition below must keep asking about this same pen.
            var pen = Pen;
            // Ends on any of three signs: the counter moved on, the pen was destroyed, or its
            // object was switched off. The Alive test stands before the GameObject access so that
            // a destroyed pen is not touched.
            Assert.True(HoldUntil(() => pen.DrawingpaCount != panel || !EngineObject.Alive(pen) || !pen.GameObject.ActiveSelf, 60), "panel " + panel);
        }

        public PaletteView Palette => new(UiQuery.Find(VorluneScene.CanvasName + "/Palette"));
    }

    private readonly record struct PaletteView(GameObject? Object)
    {
        /// <summary>
        /// Despite its name this asks for visibility through all parents, and a palette that was
        /// not found counts as hidden.
        /// </summary>
        public bool activeSelf() => Object is not null && Object.ActiveInHierarchy;
    }

    /// <summary>
    /// Opens the scene with an optionally seeded store. The caller takes over the rig and must
    /// dispose it, which the tests do with "using var _ = rig".
    /// </summary>
    private static (MiniGamesRig Rig, Game Game) Open(Action<ISettingsStore>? seed = null)
    {
        var rig = new MiniGamesRig(seed);
        rig.Open(VorluneScene.Name);
        // Game's members dereference the static pen without a check, so it has to exist before the
        // helper is handed out.
        Assert.True(rig.Host.RunUntil(() => Controller1.Instance is not null, 2));
        rig.Host.Advance(1.1);
        return (rig, new Game(rig));
    }

    [Fact]
    public void The_pen_lands_on_each_point_passes_at_most_one_a_frame_and_never_overshoots()
    {
        var (rig, game) = Open();
        using var _ = rig;
        var pen = game.Pen;
        // A copy, because lifting the finger mid-line inserts a point into the pen's own list.
        var points = pen.PointsToBeFollow!.ToList();
        rig.Host.Press(new Vector2(540, 1000));
        int lastCount = pen.count;
        // The limit of 400 frames, 20 simulated seconds, keeps a stuck pen from looping forever;
        // the count check at the end then fails.
        for (int frame = 0; frame < 400 && pen.count < points.Count; frame++)
        {
            rig.Host.Step(0.05f);
            Assert.InRange(pen.count - lastCount, 0, 1);
            // count is the number of points reached, so when it goes from 4 to 5 the pen must
            // stand exactly on points[4], even with a coarse 0.05 s frame. Arrival at the first
            // point is not checked for position.
            if (pen.count > lastCount && pen.count > 1) Assert.Equal(points[pen.count - 1], pen.Transform.Position);
            lastCount = pen.count;
        }
        rig.Host.Release();
        Assert.Equal(points.Count, pen.count);
    }

    [Fact]
    public void Lifting_mid_line_puts_the_pen_back_in_the_path_and_the_way_back_paints_nothing()
    {
        var (rig, game) = Open();
        using var _ = rig;
        var pen = game.Pen;
        int before = pen.PointsToBeFollow!.Count;
        rig.Host.Press(new Vector2(540, 1000));
        rig.Host.RunUntil(() => pen.count >= 20, 10);
        var stopped = pen.Transform.Position;
        // Read before the release, as this is the index where the pen's position will be inserted.
        int at = pen.count;
        rig.Host.Release();
        // The list grows by one and the old stopping place becomes the next point to reach, so a
        // new press resumes there without a gap in the line.
        Assert.Equal(before + 1, pen.PointsToBeFollow!.Count);
        Assert.Equal(stopped, pen.PointsToBeFollow[at]);
        Assert.False(pen.isDrawing);
        rig.Host.Advance(0.6);
        Assert.Equal(pen.Corner, pen.Transform.Position);

        var quad = pen.SequenceOfLines[0].Transform.GetChild(1).GameObject.GetComponent<PaintableQuad>()!;
        // ToArray makes a copy, so later stamps cannot alter the picture compared against.
        var painted = quad.Texture!.Image.Pixels.ToArray();
        rig.Host.Press(new Vector2(540, 1000));
        // count passes "at" when the inserted point is reached, which is the moment the pen is
        // back on the path.
        rig.Host.RunUntil(() => pen.count > at, 5);
        // Only the stamp where the pen lands back on the path differs: the way there painted nothing.
        var now = quad.Texture.Image.Pixels;
        int size = quad.Texture.Width;
        for (int i = 0; i < now.Length; i += 4)
        {
            // Each pixel takes four values, and the fourth decides here whether it was painted.
            if (now[i + 3] == painted[i + 3]) continue;
            // With a width of 384, i = 1556 is pixel 389, which is column 5 of row 1.
            int px = i / 4 % size, py = i / 4 / size;
            // Turns a pixel centre into world units at 48 pixels a unit, with the origin in the
            // middle and rows running downwards: column 0 lies at about -3.99 and column 192 at
            // about 0.01.
            var world = new Vector2((px + 0.5f) / 48f - 4f, 4f - (py + 0.5f) / 48f);
            Assert.True(Vector2.Distance(world, new Vector2(stopped.X, stopped.Y)) < 0.25f, $"painted at {world}");
        }
        // A few points further on the pen must paint again, or the check above would also pass for
        // a pen that never resumed.
        rig.Host.RunUntil(() => pen.count > at + 3, 5);
        rig.Host.Release();
        Assert.NotEqual(painted, quad.Texture.Image.Pixels);
    }

    [Fact]
    public void Holding_through_the_end_of_a_line_waits_for_a_fresh_press_and_the_framing_box_only_grows()
    {
        var (rig, game) = Open();
        using var _ = rig;
        var pen = game.Pen;
        rig.Host.Press(new Vector2(540, 1000));
        Assert.True(rig.Host.RunUntil(() => !pen.line, 30));
        // Taken at the moment the line ends and compared after the wait, so a box that moves or
        // shrinks while the finger stays down is caught.
        var box = (pen.xMin, pen.xMax, pen.yMin, pen.yMax);
        rig.Host.Advance(1.5);
        // The line is counted once and the point counter is back at 0, but isNext holds the pen
        // until the finger is lifted.
        Assert.Equal(1, pen.PaintLineCount);
        Assert.True(pen.isNext);
        Assert.Equal(0, pen.count);
        rig.Host.Release();
        Assert.False(pen.isNext);
        Assert.Equal(box, (pen.xMin, pen.xMax, pen.yMin, pen.yMax));

        Assert.True(game.HoldUntil(() => pen.Reached || !pen.line, 30));
        Assert.True(pen.SequenceOfLines[1].GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 5)]
    [InlineData(99, 1)]
    public void The_saved_level_is_played_and_an_unknown_one_falls_back_to_level_one(int saved, int played)
    {
        // 0 stands for a store without the key, not for a saved 0.
        var (rig, game) = Open(saved == 0 ? null : store => store.SetInt(LevelManager.LevelKey, saved));
        using var _ = rig;
        Assert.Equal("Level " + played, game.Levels.currentLevel!.name);
        Assert.Equal("Level " + played, UiQuery.Find(VorluneScene.CanvasName + "/GamePanel/LevelLabel/Text")!.GetComponent<Label>()!.Text);
        if (saved == 99)
        {
            // The unknown number is also replaced in the store, so the next start does not meet 99
            // again.
            Assert.Equal(1, rig.Store.GetInt(LevelManager.LevelKey));
            Assert.Contains(rig.Host.Logs.Texts(LogLevel.Warning), t => t.Contains("Level 99"));
        }
    }

    [Fact]
    public void Next_from_the_second_last_level_plays_the_last_and_from_the_last_wraps_to_one()
    {
        // Starts at 23 to cover both steps in one run: 23 to 24, then 24 back to 1. The store must
        // follow each time.
        var (rig, game) = Open(store => store.SetInt(LevelManager.LevelKey, 23));
        using var _ = rig;
        Ui.Instance!.nextlevel();
        rig.Host.Advance(0.2);
        Assert.Equal("Level 24", game.Levels.currentLevel!.name);
        Assert.Equal(24, rig.Store.GetInt(LevelManager.LevelKey));
        Ui.Instance!.nextlevel();
        rig.Host.Advance(0.2);
        Assert.Equal("Level 1", game.Levels.currentLevel!.name);
        Assert.Equal(1, rig.Store.GetInt(LevelManager.LevelKey));
        Assert.Contains(rig.Events("Drawing_Vorlune"), e => e.Parameters.Count > 0);
    }

    [Fact]
    public void A_stamp_lands_only_inside_the_mask_of_an_enabled_surface()
    {
        var (rig, game) = Open();
        using var _ = rig;
        // A panel's child 1 carries the surface to paint, and its child 0 the points the pen
        // follows.
        var quad = game.Pen.DarwingPanels[0].Transform.GetChild(1).GameObject.GetComponent<PaintableQuad>()!;
        quad.GameObject.SetActive(true);
        // At scale 8 the stamp at (3.9, -3.9) falls near a corner, outside the mask, and the one
        // at (0, 2.5) inside it.
        quad.Transform.LocalScale = new Vector3(8, 8, 1);
        var mask = (game.Pen.DarwingPanels[0].GetComponent<SpriteRenderer>()!.Sprite!.Texture as Texture2D)!.Image;
        var red = new Rgba(255, 0, 0);
        var before = quad.Texture!.Image.Pixels.ToArray();

        // The return value is left open for a stamp outside the mask; what fails is true together
        // with changed pixels. The next line then demands unchanged pixels in either case.
        Assert.False(quad.Stamp(new Vector3(3.9f, -3.9f, 0), 0.3f, red, mask) && !quad.Texture.Image.Pixels.SequenceEqual(before));
        Assert.Equal(before, quad.Texture.Image.Pixels);
        // The same stamp succeeds below once painting is on again, so the switch alone is what
        // stops it here.
        quad.PaintingEnabled = false;
        quad.Stamp(new Vector3(0, 2.5f, 0), 0.3f, red, mask);
        Assert.Equal(before, quad.Texture.Image.Pixels);
        quad.PaintingEnabled = true;
        Assert.True(quad.Stamp(new Vector3(0, 2.5f, 0), 0.3f, red, mask));
        Assert.NotEqual(before, quad.Texture.Image.Pixels);
    }

    [Fact]
    public void Panels_are_offered_in_order_and_a_chosen_colour_starts_the_path_from_its_first_point()
    {
        var (rig, game) = Open();
        using var _ = rig;
        game.TraceAllLines();
        var pen = game.Pen;
        Assert.True(pen.isEffectColoring);
        Assert.True(rig.Host.RunUntil(() => game.Palette.activeSelf(), 3));
        Assert.True(pen.ShowLineDetails[0].ActiveSelf);
        Assert.All(pen.SequenceOfLines, l => Assert.False(l.ActiveSelf));

        var content = UiQuery.Find(VorluneScene.CanvasName + "/Palette/Content")!.Transform;
        Assert.Equal(pen.DarwingPanels[0].GetComponent<SetColor>()!.listColor.Length, content.ChildCount);
        // Any value other than 0 will do: it proves that the tap itself resets the path.
        pen.count = 7;
        rig.Host.Tap(content.GetChild(2).GameObject);
        Assert.Equal(0, pen.count);
        Assert.True(pen.Coloring);
        // Buttons follow the order of listColor, so child 2 stands for listColor[2]. Both the
        // brush and the pen's second material must take that colour.
        var chosen = pen.DarwingPanels[0].GetComponent<SetColor>()!.listColor[2];
        Assert.Equal(chosen.ToRgba(), pen.PaintBrush!.GetComponent<SpherePainter>()!.Colour);
        Assert.Equal(chosen, pen.Mesh!.Materials[1].Color);

        rig.Host.Press(new Vector2(540, 1000));
        rig.Host.Step();
        var first = pen.DarwingPanels[0].Transform.GetChild(0).GetComponent<linemakeing>()!.points;
        // Same, not Equal: the pen works on the panel's own list, not on a copy of it.
        Assert.Same(first, pen.PointsToBeFollow);
        rig.Host.RunUntil(() => pen.DrawingpaCount == 1, 60);
        rig.Host.Release();
        // A finished panel is closed to further paint, and Coloring drops so that the next panel
        // needs a colour chosen first.
        Assert.False(pen.DarwingPanels[0].Transform.GetChild(1).GameObject.GetComponent<PaintableQuad>()!.PaintingEnabled);
        Assert.False(pen.Coloring);
    }

    [Fact]
    public void A_picture_with_a_single_panel_is_complete_as_soon_as_that_panel_is_painted()
    {
        var (rig, game) = Open();
        using var _ = rig;
        var pen = game.Pen;
        // Leaves only panel 0, and does so before tracing, so the game meets a one-panel picture
        // when colouring begins.
        pen.DarwingPanels.RemoveRange(1, pen.DarwingPanels.Count - 1);
        game.TraceAllLines();
        game.ColourPanel();
        Assert.True(UiQuery.Find(VorluneScene.CanvasName + "/LevelComplete")!.ActiveInHierarchy);
        // A panel that cannot be found counts as not shown.
        Assert.False(UiQuery.Find(VorluneScene.CanvasName + "/GamePanel")?.ActiveInHierarchy ?? false);
        Assert.False(pen.GameObject.ActiveSelf);
        Assert.False(game.Levels.ColorSelection!.ActiveSelf);
        Assert.True(pen.DarwingPanels[0].Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void Only_the_hinted_button_pulses_and_rebuilding_the_palette_ends_the_pulse_quietly()
    {
        var (rig, game) = Open();
        using var _ = rig;
        var palette = game.Levels.ColorSelection!;
        palette.SetActive(true);
        var manager = palette.GetComponent<ColorSelectionManager>()!;
        Color[] colours = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)];
        // The last two arguments switch the hint on and give the index of the button that pulses.
        manager.ShowButton(colours, _ => { }, true, 1);
        rig.Host.Advance(0.1);
        Assert.Equal([false, true, false], manager.currentButtonList.Select(b => b.GetComponent<ColorHighlightBtnAnim>() is not null));
        rig.Host.Advance(1.2);
        var hinted = manager.currentButtonList[1];
        Assert.True(hinted.Transform.LocalScale.X > 1f);
        Assert.Equal(Vector3.One, manager.currentButtonList[0].Transform.LocalScale);

        // Index 7 is beyond the three buttons and must pulse none of them. The rebuild follows at
        // once, while the earlier pulse may still have work pending.
        manager.ShowButton(colours, _ => { }, true, 7);
        manager.ShowButton(colours, _ => { }, false, 1);
        // Leaves time for any leftover of the old pulse to run and show up as an exception or a
        // logged error.
        rig.Host.Advance(2);
        Assert.DoesNotContain(manager.currentButtonList, b => b.GetComponent<ColorHighlightBtnAnim>() is not null);
        Assert.Empty(rig.Host.Exceptions);
        Assert.DoesNotContain(rig.Host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void From_the_hub_level_one_traced_and_coloured_to_the_end_then_next_saves_and_plays_level_two_on_two_visits()
    {
        // One rig serves both visits, so state left behind by the first would disturb the second.
        using var rig = new MiniGamesRig();
        for (int visit = 0; visit < 2; visit++)
        {
            // The first visit ends with 2 saved, so the key is put back for both to start on level
            // 1.
            rig.Store.SetInt(LevelManager.LevelKey, 1);
            rig.Host.WallClock.Advance(TimeSpan.FromSeconds(1));
            rig.EnterFromHub("DrawingVorluneBtn", VorluneScene.Name);
            Assert.True(rig.Host.RunUntil(() => Controller1.Instance is not null, 2));
            rig.Host.Advance(1.1);
            var game = new Game(rig);
            game.TraceAllLines();
            int panels = game.Pen.DarwingPanels.Count;
            for (int p = 0; p < panels; p++) game.ColourPanel();
            Assert.True(UiQuery.Find(VorluneScene.CanvasName + "/LevelComplete")!.ActiveInHierarchy);
            Assert.False(game.Pen.GameObject.ActiveSelf);
            // On completion the level object hangs under the UI's anim object, which shows the
            // finished picture.
            Assert.Same(Ui.Instance!.anim!.Transform, game.Levels.currentLevelGameObject!.Transform.Parent);

            rig.Host.Tap(VorluneScene.CanvasName + "/LevelComplete/NextBtn");
            Assert.Equal(2, rig.Store.GetInt(LevelManager.LevelKey));
            Assert.Equal("Level 2", game.Levels.currentLevel!.name);
            Assert.True(UiQuery.Find(VorluneScene.CanvasName + "/GamePanel")!.ActiveInHierarchy);
            rig.Back(VorluneScene.CanvasName);
        }
        Assert.Empty(rig.Host.Exceptions);
        rig.AssertNothingMissing();
    }
}
