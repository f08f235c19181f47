namespace Zorpin.Merge.Tests;

/// <summary>A player without a name is asked for one, one request at a time, whichever menus ask.</summary>
public sealed class NameRequestTests
{
    private static int Open() => KVRUIManagerV2.KVRWindow.FindTopWindow()!.History.Count(v => v is Vel2_MFAddUserPanel && v.GameObject.ActiveSelf);

    [Fact]
    public void Both_menus_asking_make_one_request_and_one_close_ends_it()
    {
        using var game = new MergeGame(waitForHome: false, registered: false);
        Assert.True(game.Host.RunUntil(() => MergeGame.Panel<Vel2_MFFruitMenuPanel>() is not null, 5));
        // The in-game menu is set up half a second after the older menu: both want a name.
        game.Host.Advance(0.5);
        MergeGame.Panel<Vel2_MFInGamePanel>()!.ShowMenuTapParPanel();
        game.Host.Advance(0.6);
        Assert.Equal(1, Open());

        game.Host.Tap(MergeGame.Panel<Vel2_MFAddUserPanel>()!.btnClose!.GameObject);
        game.Host.Advance(1.5);
        Assert.Equal(0, Open());
        Assert.Null(MergeGame.Panel<Vel2_MFAddUserPanel>());
    }
}
