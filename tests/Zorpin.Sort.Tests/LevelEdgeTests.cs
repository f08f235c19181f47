/*
 * Plays levels through the simulated host and checks rules that ordinary play seldom reaches. A
 * test opens a level with SortGame.AtLevel, finds the live BoardController, and forces a situation
 * by writing to the board or its model, starting a board coroutine, tapping or dragging. It then
 * advances time and compares model, views, counters and broadcasts. The view grid uses the same x
 * and y as the model's cells, and a test that edits the model must refresh the view wherever it
 * then works through that view. Board and manager lookups need a running level, so the game is
 * created first.
 */
namespace Zorpin.Sort.Tests;

/// <summary>Edge cases of a level in play: the low-time warning, focus during a drag, drifting cells, booster refunds and effects.</summary>
public class LevelEdgeTests
{
    /// <summary>
    /// Searches the scene on each read, so the tests keep the result in a local once the level is
    /// running.
    /// </summary>
    private static BoardController Board => EngineObject.FindFirstObjectByType<BoardController>()!;

    [Fact]
    public void The_low_time_warning_sounds_once_at_5_seconds_and_again_after_60_are_added()
    {
        using var game = SortGame.AtLevel(3);
        var board = Board;
        var audio = AudioManager.Instance!;
        // Reads and then silences: stopping the sources after the check means the next call
        // reports only a warning that started in between.
        bool Warned()
        {
            bool playing = audio.IsSEPlaying("SFX_Ingame_Warning");
            foreach (var source in audio.GetComponentsInChildren<AudioSource>()) audio.StopSound(source);
            return playing;
        }
        // Stops on the exact second, so the caller looks at the audio before the timer moves on.
        void StepTo(int seconds) => Assert.True(game.Host.RunUntil(() => board._timeInterval == seconds, 2), "the timer did not reach " + seconds);

        // Starts above the limit so that 5 is reached by counting down. The discarded Warned call
        // clears any sound left from before.
        board._timeInterval = 7;
        StepTo(6);
        Warned();
        var heard = new List<(int, bool)>();
        foreach (int s in new[] { 5, 4, 3, 2 })
        {
            StepTo(s);
            heard.Add((s, Warned()));
        }
        Assert.Equal([(5, true), (4, false), (3, false), (2, false)], heard);

        // The timer stands at 2, so adding 60 gives 62 and the next tick 61. The warning must be
        // silent there, yet armed again when the timer next comes down to 5.
        game.Bus.BroadCast(ListenType.UpdateTimeGameplay, 60);
        StepTo(61);
        Assert.False(Warned());
        board._timeInterval = 6;
        StepTo(5);
        Assert.True(Warned(), "the warning did not sound again after time was added");
    }

    [Fact]
    public void The_level_timer_and_the_combo_window_stand_still_while_any_popup_shows()
    {
        using var game = SortGame.AtLevel(3);
        var board = Board;
        var index = board._boardModel!.Cells().First(c => c.blockState == BlockState.Triple).boardIndex;
        // A match is started by hand because the combo window has to be running before a
        // standstill can be tested.
        board.StartCoroutine(board.MatchThreeRoutine(index, GameMode.Normal));
        // The popup is loaded by its resource path, so a bare root carrying just the popup
        // component is registered there first.
        Engine.Current.Content.RegisterTemplate(UIManager.POPUP_RESOURCES_PATH + nameof(PopupNoAdsAvailable), () =>
        {
            var root = SortUi.Root(nameof(PopupNoAdsAvailable));
            root.GameObject.AddComponent<PopupNoAdsAvailable>();
            return root.GameObject;
        });
        game.Ui.ShowPopup<PopupNoAdsAvailable>(null, true);
        // Under the popup both timers must be exactly equal after 3 s. Once it is hidden, a fall
        // of 2 to 3 is accepted, since the start need not line up with a tick.
        var (time, combo) = (board._timeInterval, board._comboTimer);
        game.Host.AdvanceInSteps(3, 0.1);
        Assert.Equal((time, combo), (board._timeInterval, board._comboTimer));

        game.Ui.HideAllPopups();
        game.Host.AdvanceInSteps(3, 0.1);
        Assert.InRange(time - board._timeInterval, 2, 3);
        Assert.InRange(combo - board._comboTimer, 2, 3);
    }

    [Fact]
    public void Regaining_focus_during_a_drag_puts_the_piece_back_without_a_squeeze_and_the_release_does_nothing()
    {
        using var game = SortGame.AtLevel(3);
        var board = Board;
        var model = board._boardModel!;
        game.Host.Advance(0.5);
        // Picks a real piece in a front pack; the same slot number finds its view, because piece
        // views are listed in the order of the model's slots.
        var cell = model.Cells().First(c => c.blockState == BlockState.Triple && c.packs[0].NormalCount > 0);
        int slot = Array.FindIndex(cell.packs[0].pieces, p => p.IsNormal);
        var piece = board._blockViews[cell.boardIndex.x, cell.boardIndex.y]!.GetFrontPackView()!.GetAllPieceView()[slot];
        // Parent, scale and a picture of which front slots are filled are taken before the press,
        // to be compared after the drag is broken off.
        var anchor = piece.Transform.Parent;
        var scale = piece.Transform.LocalScale;
        var signals = game.Record(ListenType.MouseDownPieceView);
        string before = string.Join(",", model.Cells().SelectMany(c => c.packs[0].pieces).Select(p => p.IsNormal));

        game.Host.PressScreen(SortGame.ScreenOf(piece));
        game.Host.Advance(0.3);
        game.Host.MoveScreen(SortGame.ScreenOf(piece) + new Vector2(0, 150), 0.2);
        // Proves that the drag is really under way; otherwise the later checks would pass on a
        // piece that never moved.
        Assert.True(piece.Transform.LocalPosition.Length() > 0.5f, "the piece does not follow the finger");
        game.Host.RaiseFocus(false);
        game.Host.RaiseFocus(true);
        // One frame must be enough to put the piece back. The unchanged scale shows that no
        // landing squeeze plays, and the signals show one press and one release.
        game.Host.Step();
        Assert.Same(anchor, piece.Transform.Parent);
        Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
        Assert.Equal(scale, piece.Transform.LocalScale);
        Assert.Equal([true, false], signals);

        // The finger lifts only now. A second false in the signals would mean that the broken drag
        // was ended twice.
        game.Host.Release();
        game.Host.Advance(0.5);
        Assert.Equal(before, string.Join(",", model.Cells().SelectMany(c => c.packs[0].pieces).Select(p => p.IsNormal)));
        Assert.Equal([true, false], signals);
    }

    [Fact]
    public void A_drifting_row_wraps_at_its_own_edge_and_a_cell_ignores_every_other_edge()
    {
        using var game = SortGame.AtLevel(24);
        var board = Board;
        var model = board._boardModel!;
        var row = model.Cells().Where(c => c.blockType == BlockType.MoveLeft).Select(c => board._blockViews[c.boardIndex.x, c.boardIndex.y]!).ToList();
        Assert.NotEmpty(row);
        var leftmost = row.OrderBy(v => v.Transform.Position.X).First();
        float start = leftmost.Transform.LocalPosition.X;
        // Through the physics: the leftmost cell drifts into the left edge, waits and comes back on the right.
        Assert.True(game.Host.RunUntil(() => leftmost.Transform.LocalPosition.X > start + 5, 4), "the cell did not wrap");
        // The jump is 9.5 to the right, but the row keeps drifting left, so up to 2 units less is
        // accepted.
        Assert.InRange(leftmost.Transform.LocalPosition.X - start, 9.5 - 2, 9.5);

        // Each type answers only to the trigger of its own direction.
        var triggers = new Dictionary<string, Transform>
        {
            ["LeftTrigger"] = board._leftTrigger!,
            ["RightTrigger"] = board._rightTrigger!,
            ["UpTrigger"] = board._upTrigger!,
            ["DownTrigger"] = board._downTrigger!,
        };
        // Sideways wraps span 9.5 units and vertical ones 12.96, each pointing away from the edge
        // that sets it off.
        var own = new Dictionary<BlockType, (string Tag, Vector3 Jump)>
        {
            [BlockType.MoveLeft] = ("LeftTrigger", new Vector3(9.5f, 0, 0)),
            [BlockType.MoveRight] = ("RightTrigger", new Vector3(-9.5f, 0, 0)),
            [BlockType.MoveUp] = ("UpTrigger", new Vector3(0, -12.96f, 0)),
            [BlockType.MoveDown] = ("DownTrigger", new Vector3(0, 12.96f, 0)),
        };
        var view = (BlockViewTriple)row.OrderBy(v => v.Transform.Position.X).Last();
        var cell = model[view.BoardIndex]!;
        var detection = view.GetComponentInChildren<BlockViewDetection>()!;
        // One cell plays each of the four types in turn against each of the four triggers, 16
        // pairs. The type is written to the model, so the view is refreshed, and it returns to its
        // grid place before each meeting.
        foreach (var (type, (tag, jump)) in own)
        {
            cell.blockType = type;
            view.UpdateBlockView(0, 0);
            foreach (var (name, trigger) in triggers)
            {
                view.Transform.LocalPosition = board.GetBlockPosition(view.BoardIndex.x, view.BoardIndex.y);
                view.UpdateBlockView(0, 0);
                var before = view.Transform.LocalPosition;
                // Met twice while it waits, the cell still wraps once.
                detection.OnTriggerEnter(trigger.GetComponent<Zorpin.Platform.Physics3D.Collider>()!);
                detection.OnTriggerEnter(trigger.GetComponent<Zorpin.Platform.Physics3D.Collider>()!);
                game.Host.Advance(0.8);
                var moved = view.Transform.LocalPosition - before;
                // Drift in 0.8 s stays far below 5 while the shortest wrap is 9.5, so 5 separates
                // the two. Wrapping twice would give about 19 and fail the distance check below.
                bool jumped = moved.Length() > 5;
                Assert.True(jumped == (name == tag), type + " at " + name + " moved by " + moved);
                if (jumped) Assert.True((moved - jump).Length() < 1, type + " jumped by " + moved);
            }
        }
    }

    [Fact]
    public void A_hammer_or_wand_with_nothing_to_take_is_given_back_counts_no_match_and_frees_the_buttons()
    {
        using var game = SortGame.AtLevel(9);
        var board = Board;
        var model = board._boardModel!;
        var screen = game.Ui.GetExistScreen<ScreenGame>()!;
        var gm = game.Game;
        Assert.Equal((1, 1), (gm.Hammer, gm.Wand));
        // With each front pack empty there is no piece for either booster to pick.
        foreach (var cell in model.Cells()) cell.packs[0].SetPackEmpty();

        game.Host.Tap(screen._hammer.Button!.GameObject);
        // The stock is 1 again right after the tap, no match is counted, and CheckWinLoseDone is
        // back to true, which is what leaves the buttons usable.
        Assert.Equal(1, gm.Hammer);
        Assert.Equal(0, board._numberMatchThree);
        Assert.True(gm.CheckWinLoseDone);
        game.Host.Advance(2.1);
        game.Host.Tap(screen._wand.Button!.GameObject);
        Assert.Equal(1, gm.Wand);
        Assert.True(gm.CheckWinLoseDone);
        // The host collects exceptions instead of throwing them into the test. Those starting with
        // "Can not found" are tolerated; any other fails.
        Assert.DoesNotContain(game.Host.Exceptions, e => !e.Message.StartsWith("Can not found", StringComparison.Ordinal));
    }

    [Fact]
    public void A_single_cell_counts_down_by_the_pieces_it_lost_and_shows_that_many_stack_pictures()
    {
        using var game = SortGame.AtLevel(8);
        var board = Board;
        var single = board._boardModel!.Cells().Single(c => c.blockState == BlockState.Single);
        var view = (BlockViewSingle)board._blockViews[single.boardIndex.x, single.boardIndex.y]!;
        GameObject?[] images = [view._image1, view._image2, view._image3, view._image4];
        // (pieces lost: -1 means one, the count left, pictures shown)
        foreach (var (lost, left, shown) in new[] { (2, 2, 2), (0, 2, 2), (-1, 1, 1), (1, 0, 0) })
        {
            view.UpdateBlockView(lost, 0);
            Assert.Equal(left, view.NumberSinglePiece);
            Assert.Equal(left.ToString(), view._numberSingleText!.Text);
            Assert.Equal(shown, images.Count(i => i!.ActiveSelf));
        }

        // The hammer through the board: every piece of the single cell's front texture it takes lowers the count.
        view.CreateBlockView(GameMode.Normal, 0);
        Assert.Equal(4, view.NumberSinglePiece);
        // The result is written by hand: two pieces taken from this cell, in its front texture.
        // The board's routine plays it and the count falls from 4 to 2.
        var removed = new InsertionOrderedMap<BoardIndex, int>();
        removed[single.boardIndex] = 2;
        var result = new HammerResult(removed, single.packs[0].pieces[0].pieceTexture);
        board.StartCoroutine(board.UsingHammerRoutine(result));
        game.Host.Advance(2.3);
        Assert.Equal(2, view.NumberSinglePiece);
        Assert.Equal(2, images.Count(i => i!.ActiveSelf));
    }

    [Fact]
    public void A_cell_the_wand_changed_twice_plays_its_effects_twice_and_the_wand_finishes_once()
    {
        using var game = SortGame.AtLevel(3);
        var board = Board;
        var cell = board._boardModel!.Cells().First(c => c.blockState == BlockState.Triple && c.packs[0].NormalCount > 0);
        var texture = cell.packs[0].pieces.First(p => p.IsNormal).pieceTexture;
        // The wand plays one effect per piece of the chosen texture, so the expected number
        // depends on how many of them the pack holds.
        int alike = cell.packs[0].pieces.Count(p => p.pieceTexture == texture);
        var pools = PoolManager.Instance!;
        // Particles in use are those the pool has made less those lying idle.
        int Sparkling() => pools.Counts[nameof(PoolManager._wandParticle)].All - pools.Counts[nameof(PoolManager._wandParticle)].Idle;
        int done = 0;
        var signals = game.Record(ListenType.MouseDownPieceView);
        board.StartCoroutine(board.UsingWandRoutine(texture, [cell.boardIndex, cell.boardIndex], () => done++));
        // Read at 1.9 s, while the effects of both visits are still out; half a second later they
        // must all be back in the pool and the callback must have run once.
        game.Host.Advance(1.9);
        Assert.Equal(2 * alike, Sparkling());
        game.Host.Advance(0.5);
        Assert.Equal(1, done);
        Assert.Equal(0, Sparkling());
        Assert.Equal([true, false], signals);
    }
}

/// <summary>The result check: win before space before time, whatever the interstitial step answers.</summary>
public class ResultCheckTests
{
    /// <summary>
    /// A negative matchesOverPacks means no matches at all; 0 means exactly as many as there are
    /// packs. The third row has both losses true at once and must report space, not time.
    /// </summary>
    [Theory]
    [InlineData("the last match with 1 s left", 0, 1, false, "win_level_3")]
    [InlineData("a count past the packs", 1, 100, false, "win_level_3")]
    [InlineData("out of space as the time runs out", -1, 0, true, "out_of_space_level_3")]
    [InlineData("time up", -1, 0, false, "time_out_level_3")]
    public void A_result_opens_its_popup_even_when_the_interstitial_is_refused(string name, int matchesOverPacks, int timeLeft, bool outOfSpace, string logged)
    {
        using var game = SortGame.AtLevel(3);
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var ads = AdAssignment.Instance!;
        // Too soon after the last interstitial: the advert step answers false.
        ads.lastTimeShowInter = game.Clock.Now;
        ads.adInterval = 1000;
        board._numberMatchThree = matchesOverPacks < 0 ? 0 : board._boardModel!.NumberPack + matchesOverPacks;
        board._timeInterval = timeLeft;
        board.StartCoroutine(board.CheckWinLose(outOfSpace));
        Assert.True(game.Host.RunUntil(() => game.Game.CheckWinLoseDone && game.Ui.HasUIShow(), 3), name + ": no result popup");
        Assert.Single(game.Services.Analytics.Recorded.Named(logged));
        Assert.True(game.Logged("Waiting for"), name + ": the interstitial was not refused");
        // Once a result is out, further checks are barred, so one level cannot end twice.
        Assert.False(game.Game.CanCheckWinLose);
        if (logged.StartsWith("win", StringComparison.Ordinal))
        {
            Assert.True(game.Ui.GetExistPopup<PopupWin>() is { IsShow: true }, name);
            // The level has already gone up from 3 to 4 when the win popup is open; after a loss
            // it stays at 3.
            Assert.Equal(4, game.Game.Level);
        }
        else
        {
            Assert.True(game.Ui.GetExistPopup<PopupLose>() is { IsShow: true } lose && lose.IsTimeup == !outOfSpace, name);
            Assert.Equal(3, game.Game.Level);
        }
    }
}

/// <summary>Locked cells counting down with the matches, and opened at once by the lock's advert.</summary>
public class LockedCellTests
{
    /// <summary>
    /// The counter is shared by two locks: the second holds 4 of the 6 and the first the remaining
    /// 2. After one match the counter is 5 and the first lock shows 5 - 4 = 1, while the second
    /// stays at 4 until the first has opened.
    /// </summary>
    [Fact]
    public void A_counter_of_6_opens_the_first_lock_at_4_and_the_second_at_0_showing_the_matches_each_still_needs()
    {
        using var game = SortGame.AtLevel(16);
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var model = board._boardModel!;
        var locks = model.Cells().Where(c => c.blockType == BlockType.Ads).Take(2).ToList();
        Assert.Equal(2, locks.Count);
        var views = locks.Select(c => (BlockViewTriple)board._blockViews[c.boardIndex.x, c.boardIndex.y]!).ToList();
        // The board and the model each keep this counter, so both are set; setting one alone would
        // leave them apart.
        board._numberAdsBlock = 6;
        model.NumberAdsBlock = 6;
        var seen = new List<string>();
        for (int match = 0; match < 6; match++)
        {
            // Stands for one match: it takes one off both counters, rewrites the locks' texts and
            // opens a lock whose need is met.
            board.SetupNumberAdsBlock();
            seen.Add(string.Join(" ", locks.Select((c, i) => c.blockType == BlockType.Ads ? views[i]._adsCountText!.Text : "open")));
        }
        // The first lock shows 1 then opens; the second shows 3, 2, 1 and opens.
        Assert.Equal(["1 4", "open 4", "open 3", "open 2", "open 1", "open open"], seen);
        Assert.Equal((0, 0), (board._numberAdsBlock, model.NumberAdsBlock));
        Assert.All(views, v => Assert.False(v._blockAdsGO!.ActiveSelf));
        // With nothing left to count, a further call must not push the counter below 0.
        board.SetupNumberAdsBlock();
        Assert.Equal(0, board._numberAdsBlock);
    }

    [Fact]
    public void The_locks_advert_opens_the_cell_at_once_and_takes_its_share_off_both_counters()
    {
        using var game = SortGame.AtLevel(8);
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var model = board._boardModel!;
        var locked = model.Cells().First(c => c.blockType == BlockType.Ads);
        var view = (BlockViewTriple)board._blockViews[locked.boardIndex.x, locked.boardIndex.y]!;
        int before = board._numberAdsBlock;
        var checks = game.Record(ListenType.CheckWinLose);
        // The advert has to be ready before the tap, as the lock opens only through it.
        game.Services.Adverts.SetReady(AdvertKind.Rewarded, true);
        game.Host.Tap(view._adsButton!.GameObject);
        Assert.True(game.Host.RunUntil(() => locked.blockType == BlockType.Normal, 5), "the advert did not open the lock");
        // The lock's share is 4, and both counters drop by it together. Opening also asks for
        // exactly one result check, since the board has changed.
        Assert.Equal((before - 4, before - 4), (board._numberAdsBlock, model.NumberAdsBlock));
        Assert.False(view._blockAdsGO!.ActiveSelf);
        Assert.Single(checks);
        Assert.True(view._adsButton.Interactable);
    }
}

/// <summary>Drop-mode columns through the controller's own placing: a fall before the match test, a match in the middle.</summary>
public class DropColumnTests
{
    /// <summary>
    /// Empties the pack first, so a null or a slot left out ends up free. Give no more textures
    /// than the pack has slots.
    /// </summary>
    private static void Fill(PackModel pack, params PieceTexture?[] slots)
    {
        pack.SetPackEmpty();
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is { } texture) pack.pieces[i] = PieceModel.At(i, PieceState.Normal, texture);
        }
    }

    /// <summary>Column 0 with one front pack per row and nothing behind, each row's own texture.</summary>
    private static List<BlockModel> Column(BoardModel model)
    {
        // These are the board's own cells, not copies, so what is written here is what the
        // controller plays with. A higher y is further up.
        var column = Enumerable.Range(0, model.Height).Select(y => model.blockModels[0, y]!).ToList();
        for (int y = 0; y < column.Count; y++)
        {
            column[y].blockState = BlockState.Triple;
            column[y].blockType = BlockType.Normal;
            foreach (var pack in column[y].packs) pack.SetPackEmpty();
            // One texture per row keeps the column from matching by chance and lets a test
            // recognise a cell after it has fallen.
            Fill(column[y].packs[0], PieceTexture.Zorpin1 + y, null, null);
        }
        return column;
    }

    [Fact]
    public void A_match_mid_column_drops_every_cell_above_one_place_and_empties_the_top()
    {
        using var game = SortGame.AtLevel(10);
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var model = board._boardModel!;
        var column = Column(model);
        // Two alike with one free slot, so the piece placed below completes the three in row 2.
        Fill(column[2].packs[0], PieceTexture.Capybara3, PieceTexture.Capybara3, null);
        var above = column.Skip(3).Select(c => c.packs[0].pieces[0].pieceTexture).ToList();
        board._blockViews[0, 2]!.PlacePackView(PieceModel.At(0, PieceState.Normal, PieceTexture.Capybara3), -1);
        game.Host.Advance(1.5);
        Assert.Equal(1, board._numberMatchThree);
        // Rows 2 up to the last but one must now hold what rows 3 up to the top held. In a column
        // of 6, rows 2 to 4 take over from rows 3 to 5.
        Assert.Equal(above, column.Skip(2).Take(model.Height - 3).Select(c => c.packs[0].pieces[0].pieceTexture));
        Assert.Equal(BlockState.Empty, column[^1].blockState);
        Assert.Equal(PieceTexture.Zorpin1 + 1, column[1].packs[0].pieces[0].pieceTexture);
        Assert.DoesNotContain(game.Host.Exceptions, e => !e.Message.StartsWith("Can not found", StringComparison.Ordinal));
    }

    [Fact]
    public void Taking_the_last_piece_out_lets_the_column_fall_before_that_cell_is_tested_for_a_match()
    {
        using var game = SortGame.AtLevel(10);
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var model = board._boardModel!;
        var column = Column(model);
        // The pack above is three alike: it only matches once it has fallen into the emptied cell.
        Fill(column[2].packs[0], PieceTexture.Capybara5, PieceTexture.Capybara5, PieceTexture.Capybara5);
        var source = column[1].packs[0].pieces[0];
        source.pieceState = PieceState.Empty;
        // Hands row 1 its only piece marked as empty, which is how the controller learns that the
        // cell lost its last one.
        board._blockViews[0, 1]!.PlacePackView(source, 0);
        game.Host.Advance(0.2);
        // At 0.2 s the three alike have fallen to row 1 but are not yet cleared. Testing for a
        // match before the fall would have found that cell empty and counted nothing.
        Assert.Equal(PieceTexture.Capybara5, column[1].packs[0].pieces[0].pieceTexture);
        game.Host.Advance(1.5);
        Assert.Equal(1, board._numberMatchThree);
        Assert.DoesNotContain(game.Host.Exceptions, e => !e.Message.StartsWith("Can not found", StringComparison.Ordinal));
    }
}

/// <summary>Where a dropped piece lands: a free slot under the finger, the first free slot past a taken one, its own pack.</summary>
public class LandingTests
{
    [Fact]
    public void A_piece_lands_in_the_free_slot_under_the_finger_or_else_the_first_free_one_which_squashes()
    {
        using var game = SortGame.AtLevel(3);
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var model = board._boardModel!;
        game.Host.Advance(0.5);
        var cells = model.Cells().Where(c => c.blockState == BlockState.Triple).Take(2).ToList();
        var (from, to) = (cells[0], cells[1]);
        // The target keeps one piece in its middle slot; the source has pieces in all three.
        var texture = to.packs[0].pieces.First(p => p.IsNormal).pieceTexture;
        to.packs[0].SetPackEmpty();
        to.packs[0].pieces[1] = PieceModel.At(1, PieceState.Normal, texture);
        // Three different textures keep the source from matching. They also guarantee that the
        // target cannot match once it holds two of them.
        for (int i = 0; i < 3; i++) from.packs[0].pieces[i] = PieceModel.At(i, PieceState.Normal, PieceTexture.Capybara1 + i);
        // The packs were changed behind the views' backs, and a drag starts from a view, so both
        // are refreshed first.
        board._blockViews[from.boardIndex.x, from.boardIndex.y]!.UpdateBlockView(0, 0);
        board._blockViews[to.boardIndex.x, to.boardIndex.y]!.UpdateBlockView(0, 0);

        void Drag(BasePieceElement piece, BasePieceElement onto) => game.Drag(piece, onto, glide: 0.2);

        // Onto the free slot 2: it lands there.
        Drag(SortGame.Slot(board, from, 0), SortGame.Slot(board, to, 2));
        game.Host.Step();
        // One frame after the release the model already holds the piece; the wait that follows
        // only lets the landing finish.
        Assert.Equal(PieceTexture.Capybara1, to.packs[0].pieces[2].pieceTexture);
        game.Host.Advance(1.5);
        // Onto the taken slot 1: it lands in the first free slot, 0, and squashes there.
        Drag(SortGame.Slot(board, from, 1), SortGame.Slot(board, to, 1));
        // Looks early, while the squash still plays, and compares with the neighbouring slot at
        // rest because the normal scale depends on the board.
        game.Host.Advance(0.05);
        Assert.True(to.packs[0].pieces[0] is { IsNormal: true, pieceTexture: PieceTexture.Capybara2 });
        Assert.True(SortGame.Slot(board, to, 0).Transform.LocalScale.X < 0.99f * SortGame.Slot(board, to, 1).Transform.LocalScale.X, "the landing squash did not play on the slot filled");
        game.Host.Advance(1.5);
        Assert.Equal(1, from.packs[0].NormalCount);

        // An empty slot cannot be picked up.
        string before = string.Join(",", model.Cells().SelectMany(c => c.packs[0].pieces).Select(p => p.IsNormal + ":" + p.pieceTexture));
        Drag(SortGame.Slot(board, from, 0), SortGame.Slot(board, from, 1));
        game.Host.Advance(1.5);
        Assert.Equal(before, string.Join(",", model.Cells().SelectMany(c => c.packs[0].pieces).Select(p => p.IsNormal + ":" + p.pieceTexture)));

        // Within its own pack: the last piece moves onto a free slot of the same pack.
        Drag(SortGame.Slot(board, from, 2), SortGame.Slot(board, from, 0));
        game.Host.Advance(1.5);
        Assert.True(from.packs[0].pieces[0] is { IsNormal: true, pieceTexture: PieceTexture.Capybara3 });
        Assert.False(from.packs[0].pieces[2].IsNormal);
    }
}

/// <summary>The booster buttons' gifts and offers on the in-level screen.</summary>
public class BoosterGiftTests
{
    [Fact]
    public void Every_due_gift_comes_once_in_the_order_hammer_wand_watch_swap_and_an_empty_stock_opens_the_offer()
    {
        using var game = SortGame.AtLevel(9);
        var gm = game.Game;
        var screen = game.Ui.GetExistScreen<ScreenGame>()!;
        // The table's order differs from the order in which gifts are given, so the expected list
        // cannot come from the table itself.
        var stock = new (string Name, KVRLiveData<int> Count, KVRLiveData<bool> Gift, Action<int> SetCount)[]
        {
            ("hammer", gm.hammerData, gm.isClaimUnlockHammerData, v => gm.Hammer = v), ("swap", gm.swapData, gm.isClaimUnlockSwapData, v => gm.Swap = v),
            ("wand", gm.wandData, gm.isClaimUnlockWandData, v => gm.Wand = v), ("watch", gm.watchData, gm.isClaimUnlockWatchData, v => gm.Watch = v),
        };
        Assert.All(stock, s => Assert.Equal((1, true), (s.Count.Get(), s.Gift.Get())));
        var given = new List<string>();
        foreach (var (name, count, gift, setCount) in stock)
        {
            // The stock is emptied and the gift marked unclaimed before the listener is attached,
            // so the list records only what the screen gives.
            setCount(0);
            gift.Set(false, false);
            count.Binding(_ => given.Add(name), false);
        }
        // The second showing must add nothing, as the first has marked each gift as claimed.
        screen.Show(null);
        screen.Show(null);
        Assert.Equal(["hammer", "wand", "watch", "swap"], given);
        Assert.All(stock, s => Assert.Equal(1, s.Count.Get()));

        // The gifts left one of each, so the stock is emptied again before each tap. The offer is
        // hidden and given half a second to leave before the next button is tried.
        foreach (var (name, _, _, setCount) in stock.Skip(1))
        {
            setCount(0);
            var view = name switch
            {
                "swap" => screen._swap,
                "wand" => screen._wand,
                _ => screen._watch,
            };
            var button = view.Button!;
            game.Host.Tap(button.GameObject);
            var offer = game.Ui.GetExistPopup<PopupBuyBooster>();
            Assert.True(offer is { IsShow: true }, name + " with none left opened no offer");
            Assert.Equal(name, offer!.CurrentBoosterType.ToString().ToLowerInvariant());
            offer.Hide();
            game.Host.Advance(0.5);
        }
    }
}

/// <summary>The swap from its button: the spinning picture, the locks' shares of the counter, and a drop board's timer.</summary>
public class SwapTests
{
    [Fact]
    public void A_swap_spins_its_picture_for_2_seconds_keeps_the_pieces_and_gives_the_first_lock_the_remainder()
    {
        using var game = SortGame.AtLevel(16);
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var model = board._boardModel!;
        var screen = game.Ui.GetExistScreen<ScreenGame>()!;
        // As 6 is not a multiple of a lock's 4, the split after the swap shows which lock gets the
        // smaller part: 6 - 4 = 2 for the first.
        board._numberAdsBlock = 6;
        model.NumberAdsBlock = 6;
        int pieces = model.GetNumberPieceRemaining();
        game.Host.Tap(screen._swap.Button!.GameObject);
        Assert.True(screen._swapImageGO!.ActiveSelf);
        var turn = screen._swapImageGO.Transform.LocalRotation;
        game.Host.Advance(0.5);
        Assert.NotEqual(turn, screen._swapImageGO.Transform.LocalRotation);
        // Result checks count as unfinished during the spin. At 2.2 s in total the picture is gone
        // and the flag is back.
        Assert.False(game.Game.CheckWinLoseDone);
        game.Host.Advance(1.7);
        Assert.False(screen._swapImageGO.ActiveSelf);
        Assert.True(game.Game.CheckWinLoseDone);
        Assert.Equal(pieces, model.GetNumberPieceRemaining());
        // The views are looked up afresh through the cells' indices, because the swap may have
        // moved the locks.
        var shares = model.Cells().Where(c => c.blockType == BlockType.Ads)
            .Select(c => ((BlockViewTriple)board._blockViews[c.boardIndex.x, c.boardIndex.y]!)._adsCountText!.Text).ToList();
        Assert.Equal(["2", "4"], shares);
    }

    [Fact]
    public void A_drop_board_swap_lays_out_a_new_grid_and_keeps_the_level_time_running()
    {
        using var game = SortGame.AtLevel(10);
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var screen = game.Ui.GetExistScreen<ScreenGame>()!;
        int time = board._timeInterval;
        game.Host.Tap(screen._swap.Button!.GameObject);
        game.Host.AdvanceInSteps(3, 0.05);
        // Three seconds pass during the swap, and 2 or 3 whole ticks must have come off; a stopped
        // or restarted timer falls outside.
        Assert.InRange(board._timeInterval, time - 3, time - 2);
        Assert.True(game.Game.CheckWinLoseDone);
        var model = board._boardModel!;
        // The grid is read from the board again after the swap and must have the model's new size,
        // with no view left hidden.
        Assert.Equal((model.Width, model.Height), (board._blockViews.GetLength(0), board._blockViews.GetLength(1)));
        Assert.All(board._blockViews.Cast<BaseBlockElement>(), v => Assert.True(v.GameObject.ActiveSelf));
        Assert.DoesNotContain(game.Host.Exceptions, e => !e.Message.StartsWith("Can not found", StringComparison.Ordinal));
    }
}

/// <summary>The pause popup's test win with its level text.</summary>
public class TestWinTests
{
    /// <summary>
    /// With "7" the level is set to 7 and the win makes it 8. A text that is no positive number
    /// leaves 3, and the win makes it 4. A null text wins nothing, so the level stays at 3.
    /// </summary>
    [Theory]
    [InlineData("7", 8)]
    [InlineData("", 4)]
    [InlineData("seven", 4)]
    [InlineData("-3", 4)]
    [InlineData(null, 3)]
    public void The_test_win_sets_a_positive_level_text_and_ignores_any_other(string? text, int levelAfter)
    {
        using var game = SortGame.AtLevel(3);
        int stars = game.Game.Star;
        game.Bus.BroadCast(ListenType.WinButton, text);
        game.Host.Advance(1);
        Assert.Equal(levelAfter, game.Game.Level);
        // The 100 stars come in each case, even for null. The win event names level 3 even for
        // "7", so it is logged under the level that was being played.
        Assert.Equal(stars + 100, game.Game.Star);
        Assert.Equal(text is not null, game.Services.Analytics.Recorded.Named("win_level_3").Any());
    }
}
