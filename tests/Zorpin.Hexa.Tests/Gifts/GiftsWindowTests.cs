/*
 * Walks one game through its popups and yields a named picture of each for ScreenPhotos.Take. The
 * pictures share that game, so their order matters: a popup left open stays on screen until a
 * later step hides it, and the switch to Japanese has to be undone before the remaining pictures.
 * Each wait lets the popup's opening movement run before the picture is taken.
 */
using Xunit.Abstractions;
using Zorpin.Hexa.Tests.Art;
using Zorpin.Platform.Art;

namespace Zorpin.Hexa.Tests.Gifts;

/// <summary>
/// Photographs the gift, notice, settings, language, mail, profile and promo popups in a real window (in the
/// temporary folder's "gifts" folder, or ZORPIN_ART_DIR) and checks that nothing draws the magenta stand-in.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GiftsWindowTests(ITestOutputHelper output)
{
    // The waits between photographs run in 0.05 s frames: the screens move with game time, and a third of the frames
    // of 1/60 s is plenty for their tweens.
    private const float Frame = 0.05f;

    /// <summary>
    /// A 9:16 portrait size, given both to ScreenPhotos.Take and to the game's viewport so that the
    /// two agree.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    [DisplayFact]
    public void The_gift_settings_and_profile_popups_draw_without_stand_ins()
    {
        ScreenPhotos.Take(output, "gifts", "Hexa gifts and settings", Width, Height, Shots);
    }

    /// <summary>
    /// Being an iterator, it does nothing when called: the game and the backend are created at the
    /// first step of the enumeration, and the game is disposed when the enumeration finishes or is
    /// disposed.
    /// </summary>
    private static IEnumerable<(string, PixelImage)> Shots()
    {
        using var game = new HexaGame(HexaGame.Profile(p => (p.level, p.coinNumber, p.isFirstTimeBuyLive) = (12, 240, false)));
        game.Host.Engine.Viewport.SetWindowSize(Width, Height);
        var backend = new RaylibBackend();
        game.RunToFirstScene();
        game.RunUntilHomeReady();
        var ui = HSUIManager.Instance!;
        ui.HideAllPopups();
        ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);

        IEnumerable<(string, PixelImage)> Popup<T>(string name, bool close = true) where T : BasePopup
        {
            ui.ShowPopup<T>(null, true);
            game.Host.Advance(0.8, Frame);
            yield return (name, ScreenPhotos.Shot(game, backend));
            // Runs only when the caller asks for the next item, so the sequence must be read to
            // its end, as the foreach loops below do, or the popup stays open.
            if (close) ui.GetExistPopup<T>()!.Hide();
        }

        foreach (var shot in Popup<HSPopupWelcomeBack>("welcome-back")) yield return shot;
        // Kept open beneath the language popup, so the same settings popup can be photographed
        // again once its texts are Japanese.
        foreach (var shot in Popup<HSPopupSettingMenu>("settings", close: false)) yield return shot;
        var settings = ui.GetExistPopup<HSPopupSettingMenu>()!;
        settings.OpenLanguage();
        game.Host.Advance(0.8, Frame);
        var language = ui.GetExistPopup<HSPopupLanguage>()!;
        game.Host.Tap(language.languages.Single(l => l.Choose == Language.Japan).GameObject);
        game.Host.Advance(0.5, Frame);
        yield return ("language-japanese", ScreenPhotos.Shot(game, backend));
        language.Hide();
        game.Host.Advance(0.3, Frame);
        yield return ("settings-japanese", ScreenPhotos.Shot(game, backend));
        // The language popup is hidden by now, so its toggle is set directly instead of tapped.
        // Without this step the later pictures would be in Japanese.
        language.languages.Single(l => l.Choose == Language.English).toggle!.IsOn = true;
        game.Host.Advance(0.3, Frame);
        settings.Hide();

        ui.ShowPopup<HSPopupMail>(null, true);
        game.Host.Advance(0.8, Frame);
        var mail = ui.GetExistPopup<HSPopupMail>()!;
        game.Host.Tap(mail.entries[1].GameObject);
        game.Host.Advance(0.2, Frame);
        yield return ("mail", ScreenPhotos.Shot(game, backend));
        mail.Hide();

        foreach (var shot in Popup<HSPopupProfile>("profile-avatars", close: false)) yield return shot;
        var profile = ui.GetExistPopup<HSPopupProfile>()!;
        profile.FrameButton();
        game.Host.Advance(0.2, Frame);
        yield return ("profile-frames", ScreenPhotos.Shot(game, backend));
        profile.Hide();

        foreach (var shot in Popup<HSPopupPromo>("promo")) yield return shot;
        foreach (var shot in Popup<HSPopupAdsBreak>("ads-break")) yield return shot;
        foreach (var shot in Popup<HSPopupEventPinata>("milestones")) yield return shot;
        foreach (var shot in Popup<HSPopupCheckNetwork>("no-network")) yield return shot;
        foreach (var shot in Popup<HSPopupAppRating>("rating")) yield return shot;
        foreach (var shot in Popup<HSPopupDeleteAccount>("delete")) yield return shot;
        foreach (var shot in Popup<HSPopupEventNotify>("notice")) yield return shot;
    }
}
