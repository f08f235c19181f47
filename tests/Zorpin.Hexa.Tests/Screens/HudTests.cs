namespace Zorpin.Hexa.Tests.Screens;

/// <summary>The level screen over a menu scene (no board), shown at a level and settled past its intro.</summary>
public class HudTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    internal static (HexaGame Game, HSScreenGame Screen) Level(int level, int coins = 75, Action<HSUserProfileData>? edit = null,
        Action<ISettingsStore>? seed = null)
    {
        var game = new HexaGame(store =>
        {
            HexaGame.Profile(p =>
            {
                (p.level, p.coinNumber) = (level, coins);
                edit?.Invoke(p);
            })(store);
            seed?.Invoke(store);
        });
        game.RunToFirstScene();
        game.Host.Advance(1.1);
        Ui.ShowScreen<HSScreenGame>(null, true);
        game.Host.Advance(3);
        return (game, Ui.GetExistScreen<HSScreenGame>()!);
    }

    [Fact]
    public void The_almost_full_vignette_pulses_until_the_board_has_room_again()
    {
        var (game, screen) = Level(3);
        using var _ = game;
        var vignette = screen._vignetteEffect!;

        game.Bus.BroadCast(HSListenType.ALMOST_LOSE, true);
        Assert.True(vignette.GameObject.ActiveInHierarchy);
        Assert.Equal(0.1f, vignette.Alpha, 3);
        var seen = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            game.Host.Step();
            seen.Add(vignette.Alpha);
        }
        Assert.InRange(seen.Max(), 0.48f, 0.5f);
        Assert.InRange(seen.Skip(70).Min(), 0.1f, 0.2f); // back down in the second second

        game.Bus.BroadCast(HSListenType.ALMOST_LOSE, false);
        Assert.False(vignette.GameObject.ActiveSelf);
    }
}
