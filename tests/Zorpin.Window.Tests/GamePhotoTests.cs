using Xunit.Abstractions;

namespace Zorpin.Window.Tests;

// One class per game, so the games' windows are photographed side by side; each run starts on a fresh data folder
// as a new player, at 540 × 960.

public sealed class HubPhotoTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_loading_screen_and_the_hub_draw() => GamePhotos.Take(output, "hub", """
        wait 0.5
        shot loading
        wait HomeCanvas/Games/HexaBtn 90
        wait 1
        shot hub
        """);
}

public sealed class HexaPhotoTests(ITestOutputHelper output)
{
    /// <summary>A new player goes from the hub straight into level 1; its home screen is photographed by the hexa tests.</summary>
    [WindowFact]
    public void The_first_level_draws() => GamePhotos.Take(output, "hexa", """
        wait HomeCanvas/Games/HexaBtn 90
        tap HomeCanvas/Games/HexaBtn
        wait Total/HSUIManager/SafeArea/Screen/HSScreenGame(Clone)/SettingDrawer/OpenButton 90
        wait 2
        shot level
        """);
}

public sealed class MergePhotoTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_home_screen_and_the_jar_draw() => GamePhotos.Take(output, "merge", """
        wait HomeCanvas/Games/HexaBtn 90
        tap HomeCanvas/Games/ZorpinMergeFruitBtn
        wait Vel2_MFUIManager/Vel2_MFAddUserPanel(Clone)/Card/NameField 90
        tap Vel2_MFUIManager/Vel2_MFAddUserPanel(Clone)/Card/NameField
        type Zorpin
        wait 0.5
        shot name-request
        tap Vel2_MFUIManager/Vel2_MFAddUserPanel(Clone)/Card/Confirm
        wait 0.5
        shot name-saved
        tap Vel2_MFUIManager/Vel2_MFAddUserPanel(Clone)/Card/Close
        wait Vel2_MFUIManager/MFHomeNewPanel(Clone)/BottomRect/PlayNormalBtn 30
        wait 1
        shot home
        tap Vel2_MFUIManager/MFHomeNewPanel(Clone)/BottomRect/PlayNormalBtn
        wait Vel2_MFUIManager/Vel2_MFInGamePanel(Clone)/Container/SettingButton 30
        wait 1
        shot jar
        """);
}

public sealed class SortPhotoTests(ITestOutputHelper output)
{
    /// <summary>A new player goes from the hub straight into level 1.</summary>
    [WindowFact]
    public void The_first_level_draws() => GamePhotos.Take(output, "sort", """
        wait HomeCanvas/Games/HexaBtn 90
        tap HomeCanvas/Games/ZorpinSortBtn
        wait UIManager/Screen/ScreenGame(Clone)/Boosters/HammerButton 90
        wait 1
        shot level
        """);
}

public sealed class BlindBagPhotoTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_calendar_the_home_screen_and_a_round_draw() => GamePhotos.Take(output, "blindbag", """
        wait HomeCanvas/Games/HexaBtn 90
        tap HomeCanvas/Games/VuvIzBtn
        wait VuvIzCanvas/Daily/Card/Close 90
        wait 1
        shot calendar
        tap VuvIzCanvas/Daily/Card/Close
        wait VuvIzCanvas/BlindBagEdit/Card/Apply 10
        shot home
        tap VuvIzCanvas/BlindBagEdit/Card/Apply
        wait VuvIzCanvas/WishChoose/Card/Colours/Colour2 10
        tap VuvIzCanvas/WishChoose/Card/Colours/Colour2
        tap VuvIzCanvas/WishChoose/Card/Play
        wait 3
        shot round
        """);
}

public sealed class PopItPhotoTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_board_and_the_board_choice_draw() => GamePhotos.Take(output, "popit", """
        wait HomeCanvas/Games/HexaBtn 90
        tap HomeCanvas/Games/PopItBtn
        wait PopItCanvas/ContinueBtn 90
        wait 1
        shot board
        """);
}

public sealed class DrawingPhotoTests(ITestOutputHelper output)
{
    /// <summary>The hub's button is locked behind videos for a new player, so the scene is opened directly.</summary>
    [WindowFact]
    public void The_colouring_page_draws_with_a_stroke() => GamePhotos.Take(output, "drawing", """
        wait DrawingCanvas/Tools/BrushBtn 90
        wait 1
        shot page
        press 400,1100
        move 700,1000 0.3
        release
        wait 0.5
        shot stroke
        """, "--scene", "Drawing");
}

public sealed class TracePhotoTests(ITestOutputHelper output)
{
    /// <summary>The hub's button is locked behind videos for a new player, so the scene is opened directly.</summary>
    [WindowFact]
    public void The_tracing_step_draws() => GamePhotos.Take(output, "trace", """
        wait VorluneCanvas/BackButton 90
        wait 1
        shot trace
        """, "--scene", "DrawingVorlune");
}

public sealed class EarlierMergePhotoTests(ITestOutputHelper output)
{
    /// <summary>No hub button leads to the earlier merge game; it is opened by its scene name.</summary>
    [WindowFact]
    public void The_home_card_and_the_jar_draw() => GamePhotos.Take(output, "earlier", """
        wait MFTFruitUIManager/MFT_HomeFruitPanel(Clone)/Card/Play 90
        wait 1
        shot home
        tap MFTFruitUIManager/MFT_HomeFruitPanel(Clone)/Card/Play
        wait MFTFruitUIManager/MFT_InGameFruitPanel(Clone)/Shaking 30
        wait 1
        shot jar
        """, "--scene", "Merge_Fruit_MFT");
}
