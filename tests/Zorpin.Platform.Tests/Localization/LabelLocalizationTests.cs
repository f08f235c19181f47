/*
 * Checks that a label with a localization key shows the selected locale's text. The test writes
 * two "ui" tables to a temporary folder, starts a headless engine on it and configures the
 * locales. It requests UiLocalization before the scene creates any labels, then steps one frame
 * before it reads their text.
 */
using Zorpin.Platform.Localization;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.Localization;

public class LabelLocalizationTests
{
    [Fact]
    public void Labels_with_a_key_follow_the_selected_locale_and_missing_keys_show_the_key()
    {
        var root = Directory.CreateTempSubdirectory("zorpin-ui-loc").FullName;
        Directory.CreateDirectory(Path.Combine(root, "localization", "ui"));
        File.WriteAllText(Path.Combine(root, "localization", "ui", "en.json"), """{"PLAY":"Play"}""");
        File.WriteAllText(Path.Combine(root, "localization", "ui", "vi.json"), """{"PLAY":"Chơi"}""");
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = root });
        var locales = host.Engine.GetSystem<LocalizationSystem>();
        locales.Configure(new LocalizationOptions { Locales = [new Locale("en", "English"), new Locale("vi", "Tiếng Việt")] });
        host.Engine.GetSystem<UiLocalization>();
        Label play = null!, other = null!;
        host.StartScene("S", _ =>
        {
            var canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
            play = new GameObject("Play", new RectTransform()).AddComponent<Label>();
            play.Transform.SetParent(canvas.Transform, false);
            play.LocalizationKey = "PLAY";
            other = new GameObject("Other", new RectTransform()).AddComponent<Label>();
            other.Transform.SetParent(canvas.Transform, false);
            // Neither table holds this key, so the label must show the key itself instead of
            // staying blank.
            other.LocalizationKey = "MISSING";
        });
        host.Step();
        Assert.Equal("Play", play.Text);
        Assert.Equal("MISSING", other.Text);
        // The label is inactive when the locale changes and no frame is stepped afterwards, so the
        // new text must reach hidden labels during Select itself.
        play.GameObject.SetActive(false);
        locales.Select("vi");
        Assert.Equal("Chơi", play.Text);
    }
}
