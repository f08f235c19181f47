/*
 * Calls the controller's event handlers directly, without a running board, to pin down which
 * payloads they act on. Boot starts the game, attaches a controller to an inactive object and
 * records three kinds of broadcast; the tests then invoke a handler, let a little time pass and
 * look for side effects in that record, the UI and the game flags. One theory covers payloads that
 * must change nothing, and one fact covers the replay request that only opens a popup.
 */
namespace Zorpin.Hexa.Tests.Board.Flows;

/// <summary>The board's event answers that need no board: payloads of other kinds, and the replay confirmation.</summary>
public class ListenerPayloadTests
{
    /// <summary>
    /// Keyed by method name so that a theory row carries a plain string and the test looks the call
    /// up. A handler added here gets the general payloads of OtherKinds without further work.
    /// </summary>
    private static readonly Dictionary<string, Action<HS_BoardController, object?>> Listeners = new()
    {
        [nameof(HS_BoardController.OnBuyBoosterHandle)] = (b, d) => b.OnBuyBoosterHandle(d),
        [nameof(HS_BoardController.OnUsingSwap)] = (b, d) => b.OnUsingSwap(d),
        [nameof(HS_BoardController.OnUsingHammer)] = (b, d) => b.OnUsingHammer(d),
        [nameof(HS_BoardController.OnReplay)] = (b, d) => b.OnReplay(d),
        [nameof(HS_BoardController.OnRevive)] = (b, d) => b.OnRevive(d),
        [nameof(HS_BoardController.OnPlayOn)] = (b, d) => b.OnPlayOn(d),
        [nameof(HS_BoardController.OnOpenSettingOnGame)] = (b, d) => b.OnOpenSettingOnGame(d),
        [nameof(HS_BoardController.OnOpenShopOnGame)] = (b, d) => b.OnOpenShopOnGame(d),
        [nameof(HS_BoardController.OnCloseAdsBreak)] = (b, d) => b.OnCloseAdsBreak(d),
    };

    /// <summary>
    /// Nine handlers times three general payloads give 27 rows, and the three special ones below
    /// bring the total to 30.
    /// </summary>
    public static TheoryData<string, object?> OtherKinds()
    {
        var data = new TheoryData<string, object?>();
        // The string "True" is there to show that text is not taken for the boolean true.
        foreach (var name in Listeners.Keys)
            foreach (var payload in new object?[] { null, 1, "True" })
                data.Add(name, payload);
        // These three have a type the handler does accept, but a value it must ignore. False is
        // not added for every handler, since for some, such as play-on, it is a real answer with
        // an effect.
        data.Add(nameof(HS_BoardController.OnReplay), "restart");
        data.Add(nameof(HS_BoardController.OnRevive), false);
        data.Add(nameof(HS_BoardController.OnCloseAdsBreak), false);
        return data;
    }

    /// <summary>The game at its first scene, with a controller that is not part of a running board.</summary>
    private static (HexaGame Game, HS_BoardController Board, List<object?> Broadcasts) Boot()
    {
        var game = new HexaGame();
        game.RunToFirstScene();
        game.Host.Advance(0.5);
        var holder = new GameObject("DetachedBoard");
        // Deactivated before the controller is added, so the component is at no moment on an
        // active object.
        holder.SetActive(false);
        var board = holder.AddComponent<HS_BoardController>();
        var seen = new List<object?>();
        // Registered only after the game has reached its first scene, so broadcasts sent while
        // starting up do not count against the handler under test.
        foreach (var type in new[] { HSListenType.ALMOST_LOSE, HSListenType.CHECK_STACK_REMAIN_ON_BOARD, HSListenType.LEVEL_UP })
            game.Bus.Register(type, d => seen.Add((type, d)));
        return (game, board, seen);
    }

    [Theory]
    [MemberData(nameof(OtherKinds))]
    public void Each_listener_ignores_payloads_of_other_kinds(string listener, object? payload)
    {
        var (game, board, broadcasts) = Boot();
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the game when the test ends.
        using var _ = game;
        var screen = HSUIManager.Instance!.CurScreen;

        Listeners[listener](board, payload);
        // Gives delayed effects time to show; without it the checks below would only cover what
        // happens inside the call.
        game.Host.Advance(0.3);

        Assert.Empty(broadcasts);
        Assert.Empty(game.Host.Exceptions);
        Assert.Same(screen, HSUIManager.Instance!.CurScreen);
        // The home screen's top menu may come up meanwhile; nothing else may open.
        Assert.True(HSUIManager.Instance!.CurPopup is null or HSPopupTopMenu);
        Assert.Equal((false, false), (game.Game.IsReplayOnSettingButton, game.Game.IsOpenSettingOnGame));
    }

    [Fact]
    public void Replay_true_only_asks_for_confirmation()
    {
        var (game, board, broadcasts) = Boot();
        using var _ = game;
        string path = HSUIManager.POPUP_RESOURCES_PATH + nameof(HSPopupHeartReplay);
        // The popup is loaded by path, so a template must exist there. A minimal one is registered
        // only when the content has none yet.
        if (!game.Host.Engine.Content.HasTemplate(path))
            game.Host.Engine.Content.RegisterTemplate(path, () =>
            {
                var root = HexaUi.Root(nameof(HSPopupHeartReplay));
                root.GameObject.AddComponent<HSPopupHeartReplay>();
                return root.GameObject;
            });
        int level = game.Game.Level;

        board.OnReplay(true);
        game.Host.Advance(0.3);

        Assert.True(game.Game.IsReplayOnSettingButton);
        Assert.False(HSUIManager.Instance!.GetExistPopup<HSPopupHeartReplay>()!.IsHide);
        Assert.Empty(broadcasts);
        Assert.Empty(game.Host.Exceptions);
        // The level is unchanged and neither rebuild flag is set: the request alone must not start
        // the replay.
        Assert.Equal((level, false, false), (game.Game.Level, game.Game.onChangeBoardReplay, game.Game.mustCreateBoardLoadingNewData));
    }
}
