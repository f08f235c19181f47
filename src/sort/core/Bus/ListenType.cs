/*
 * Keys under which ListenerManager files its handler groups; each message's payload travels as an
 * untyped object, so broadcaster and handlers must agree on its type, such as the bool sent with
 * MouseDownPieceView.
 */
namespace ZorpinSort;

/// <summary>The event types of the sort game's bus.</summary>
public enum ListenType
{
    MouseDownPieceView = 0,
    TimeGamingCountDown = 1,
    ClickOnHammerButton = 2,
    ClickOnWandButton = 3,
    ClickOnWatchButton = 4,
    ClickOnSwapButton = 5,
    UpdateTimeGameplay = 6,
    UpdateCombo = 7,
    UpdateComboText = 8,
    TimeRestoreLive = 9,
    TimeLiveUnlimit = 10,
    DailyTimeCountdown = 11,
    CurrentPageScrollingScreenHome = 12,
    ResetBoard = 13,
    WinButton = 14,
    TimeupButton = 15,
    OutOfSpaceButton = 16,
    CheckWinLose = 17,
    ClaimTreasureChest = 18,
    SetupCanvasWorldCamera = 19,
    UnlockAdsBlock = 20,
}
