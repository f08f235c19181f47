/*
 * Builds the library's popups from their registered templates and operates them as a player would,
 * by tapping. Boot loads the assets, registers the templates and creates the managers the popups
 * work with, plus a canvas to hold them. Each test then instantiates a view under that canvas,
 * finds its controls and checks the visible result.
 */
namespace Zorpin.Common.Tests;

public class TemplateTests
{
    private static HeadlessHost Boot(out Canvas canvas)
    {
        var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets") });
        LibraryTemplates.Register(host.Engine.Content);
        // A lambda cannot capture an out parameter, so the canvas goes through this local and is
        // copied out after the scene has started.
        Canvas c = null!;
        host.StartScene("S", _ =>
        {
            new GameObject("Wallet").AddComponent<KVRGameDataManager>();
            new GameObject("Daily").AddComponent<KVRDailyRewardManager>();
            new GameObject("Wheel").AddComponent<KVRLuckyWheelManager>();
            c = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        });
        canvas = c;
        host.Step();
        return host;
    }

    [Fact]
    public void The_daily_reward_popup_lists_the_seven_days_of_the_table()
    {
        using var host = Boot(out var canvas);
        var made = host.Engine.Content.Instantiate("Views/KVRDailyRewardPopUp", canvas.Transform);
        // The error log becomes the failure message, so a template that cannot be built shows its
        // reason.
        Assert.True(made is not null, string.Join("\n", host.Logs.Texts(LogLevel.Error)));
        var popup = made.GetComponent<KVRDailyRewardPopUp>()!;
        popup.Initialize();
        popup.Show();
        host.Step();
        Assert.Equal(7, popup.DailyItems.Count);
        // The label at index 6 reads DAY 6, so it shows the index itself and not the index plus
        // one.
        Assert.Equal("DAY 6", popup.DailyItems[6].GetComponentInChildren<Label>()!.Text);
        Assert.Equal("Daily Reward", popup.Transform.Find("Card/Banner/Title")!.GameObject.GetComponent<Label>()!.Text);
        host.Tap(UiQuery.PathOf(popup.DailyItems[0].activeDaily!));
        // A new wallet holds 10 diamonds, so the first day's reward adds 5.
        Assert.Equal(15L, KVRGameDataManager.Instance!.DiamondLiveData.Get());
    }

    [Fact]
    public void The_lucky_wheel_has_eight_prefixed_sectors_and_spins_from_its_button()
    {
        using var host = Boot(out var canvas);
        var popup = host.Engine.Content.Instantiate("Views/KVRPickerWheelPopUp", canvas.Transform)!.GetComponent<KVRPickerWheelPopUp>()!;
        host.Step();
        Assert.Equal(8, popup.PickerWheelItemList.Count);
        Assert.Equal(8, popup.LineList.Count);
        Assert.All(popup.PickerWheelItemInfos, s => Assert.StartsWith("Wheel: ", s.NameItem));
        Assert.InRange(popup.RotateTime, 3.5f, 4.5f);
        Assert.Same(popup.PickerWheelTrans, popup.Transform.GetChild(0));
        host.Tap(UiQuery.PathOf(popup.buttonFreeSpin!.GameObject));
        // The text is empty until the spin has finished, which takes at least 3.5 seconds, so the
        // test waits for the text with a limit of 20.
        host.RunUntil(() => popup.winText!.Text.Length > 0, 20);
        Assert.StartsWith("Wheel: ", popup.winText!.Text);
    }
}
