/*
 * Keeps the level and combo clocks, decides the level's result and counts down the locked cells.
 * The clock, the boosters and several bus messages all end in the CheckWinLose coroutine, so
 * checks can overlap. CanCheckWinLose lets only the first decided result through, and
 * CheckWinLoseDone is set again once play goes on or the result popup has been requested. The
 * remaining handlers adjust the same time, match and lock counters that these steps read.
 */
using System.Globalization;

namespace ZorpinSort;

public sealed partial class BoardController
{
    public const int WarningSeconds = 5;

    /// <summary>Each frame, unless a popup, overlay or notice is up: the level timer, then the combo window.</summary>
    protected override void Update()
    {
        if (UIManager.Instance is { } ui && ui.HasUIShow()) return;
        if (_timeInterval > 0)
        {
            _timerGameplay += Time.DeltaTime;
            // The timer restarts from zero, dropping any excess, so a long frame costs one tick at
            // most. At zero the outer test stays false until time is added, so the clock itself
            // asks for the result once.
            if (_timerGameplay >= _tick)
            {
                _timerGameplay = 0f;
                _timeInterval--;
                var bus = ListenerManager.Instance;
                if (_timeInterval <= 0)
                {
                    bus?.BroadCast(ListenType.TimeGamingCountDown, GameManager.SetupTimeFormat(0));
                    StartCoroutine(CheckWinLose(false));
                    return;
                }
                // The warning sounds once, on the tick that reaches 5; time added above 5 arms it
                // again.
                if (_timeInterval > WarningSeconds) _isTimeup = false;
                else if (!_isTimeup)
                {
                    _isTimeup = true;
                    AudioManager.Instance?.PlaySE("SFX_Ingame_Warning");
                }
                bus?.BroadCast(ListenType.TimeGamingCountDown, GameManager.SetupTimeFormat(_timeInterval));
            }
        }
        ComboStep();
    }

    private void ComboStep()
    {
        // The window is counted in ticks: a _comboTimer of 3 lasts three, then the combo drops to
        // 0 and is broadcast once.
        if (_comboTimer <= 0) return;
        _timer += Time.DeltaTime;
        if (_timer < _tick) return;
        _timer = 0f;
        _comboTimer--;
        if (_comboTimer > 0) return;
        _comboCount = 0;
        _comboTimer = 0;
        ListenerManager.Instance?.BroadCast(ListenType.UpdateCombo, 0);
    }

    /// <summary>
    /// The result check: won once the matches reach the level's count, else out of space, else the level goes
    /// on while time is left, else time up. A result opens its popup after the interstitial step, whatever it
    /// answered.
    /// </summary>
    public IEnumerator CheckWinLose(bool isCheat)
    {
        var game = Game;
        var model = _boardModel!;
        LogManager.Log("CheckWinLose", TextColor.orange);
        LogManager.Log("CheckWinLose isoutspace: " + (model.IsOutOfSpace(false) ? "True" : "False"), TextColor.aqua);
        if (!game.CanCheckWinLose) yield break;
        string level = _level.ToString(CultureInfo.InvariantCulture);
        var firebase = FirebaseManager.Instance;
        if (_numberMatchThree >= model.NumberPack)
        {
            AudioManager.Instance?.PlaySE("SFX_UI_Complete");
            // Cleared before the wait below; otherwise another check arriving in that half second
            // would count the win twice.
            game.CanCheckWinLose = false;
            game.WinCount++;
            // Capped at MaxLevel: from MaxLevel - 1 it rises to MaxLevel, and from there it stays.
            game.Level = Math.Min(game.Level, GameManager.MaxLevel - 1) + 1;
            game.isOutGameOnPlayData.Set(false, false);
            game.numberStarBeforePlayGameData.Set(0, false);
            firebase?.LogEvent("win_level_" + level);
            yield return game.WaitForSeconds05;
            ShowResult(() => UIManager.Instance?.ShowPopup<PopupWin>(null, true));
            yield break;
        }
        if (model.IsOutOfSpace(isCheat))
        {
            firebase?.LogEvent("out_of_space_level_" + level);
            game.CanCheckWinLose = false;
            // PopupLose gets false for a full board and true for time up.
            ShowResult(() => UIManager.Instance?.ShowPopup<PopupLose>(false, true));
            yield break;
        }
        if (_timeInterval > 0)
        {
            game.CheckWinLoseDone = true;
            yield break;
        }
        firebase?.LogEvent("time_out_level_" + level);
        game.CanCheckWinLose = false;
        ShowResult(() => UIManager.Instance?.ShowPopup<PopupLose>(true, true));
    }

    private static void ShowResult(Action show)
    {
        void Shown(bool _)
        {
            // The popup is requested before the gate opens, so input that tests both finds the
            // popup already in the way.
            show();
            Game.CheckWinLoseDone = true;
        }
        if (AdAssignment.Instance is { } ads) ads.ShowInterstitial("gameplay", Shown);
        else Shown(false);
    }

    /// <summary>One match off the locked-cell counter; at each multiple of 4 the first locked cell opens.</summary>
    public void SetupNumberAdsBlock()
    {
        var model = _boardModel!;
        if (_numberAdsBlock <= 0) return;
        // Both counters must move together. Going from 8 to 7 redraws the first locked cell with 3
        // left; going from 5 to 4 opens it.
        _numberAdsBlock--;
        model.NumberAdsBlock--;
        var locked = model.Cells().FirstOrDefault(c => c.blockType == BlockType.Ads);
        if (locked is null) return;
        if (_numberAdsBlock % 4 == 0)
        {
            AudioManager.Instance?.PlaySE("SFX_Ingame_CellLock_Unlock");
            // The type must change before the redraw below, which would otherwise take the 0 as a
            // lock still needing 4.
            locked.blockType = BlockType.Normal;
        }
        _blockViews[locked.boardIndex.x, locked.boardIndex.y]?.UpdateBlockView(0, _numberAdsBlock % 4);
    }

    private void OnUpdateTimeGameplay(object? data)
    {
        // Adds to the time left; a payload that is not an int is ignored.
        if (data is int seconds) _timeInterval += seconds;
    }

    private void ResetBoard(object? data)
    {
        _backgroundGO?.SetActive(false);
        StartCoroutine(ResetBoardRoutine(_boardModel!.Width, _boardModel.Height));
    }

    public IEnumerator ResetBoardRoutine(int width, int height)
    {
        // Releasing happens before the first wait. The array keeps its entries, so the views must
        // be laid out anew before they are used again.
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) _blockViews[x, y]?.ReleaseBlockView();
        }
        yield return Game.WaitForSeconds015;
    }

    /// <summary>The pause popup's test win; a level text that is not a positive whole number is ignored, like an empty one.</summary>
    private void WinButton(object? data)
    {
        // Raising the matches to the level's count makes the check below find a win. A payload
        // that is not a string still gets the rewards but starts no check.
        _numberMatchThree = _boardModel!.NumberPack;
        Game.Star = SavedRead.Add(Game.Star, 100);
        Game.MatchItems = SavedRead.Add(Game.MatchItems, 100);
        Game.StarObtained = SavedRead.Add(Game.StarObtained, 100);
        if (data is not string text) return;
        // Only plain digits pass, so "+12" is ignored. "12" sets the level before the check, whose
        // win step then moves on from it.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level > 0) Game.Level = level;
        StartCoroutine(CheckWinLose(false));
    }

    /// <summary>
    /// Leaves one tick, so Update reaches zero by itself and takes the normal time-up path.
    /// </summary>
    private void TimeupButton(object? data) => _timeInterval = 1;

    private void OutOfSpaceButton(object? data)
    {
        if (data is bool cheat) StartCoroutine(CheckWinLose(cheat));
    }

    private void OnCheckWinLose(object? data) => StartCoroutine(CheckWinLose(false));

    private void OnUnlockAdsBlock(object? data)
    {
        if (data is not int count) return;
        // The count is what the opened lock still needed, which keeps the remainder by 4 right for
        // the other locks: 10 less a lock of 4 is 6, and both leave 2.
        _numberAdsBlock -= count;
        _boardModel!.NumberAdsBlock -= count;
        LogManager.Log("OnUnlockAdsBlock: -" + count + " numberAdsBlock: " + _numberAdsBlock + " boardModel.NumberAdsBlock: " + _boardModel.NumberAdsBlock, TextColor.aqua);
    }
}
