/*
 * Checks when toggles change, when they notify and how a toggle group keeps its members in line.
 * Build creates a row of toggles, with an optional group on the canvas, and returns them with a
 * log that each toggle's listener appends to. The tests then tap or set toggles and compare the
 * log, whose order matters, with the expected entries. Each test disposes the host it receives.
 */
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI;

public class ToggleTests
{
    /// <summary>
    /// An "on" of −1 matches no index, so all toggles start off. They are 200 wide with centres at
    /// x 200, 500 and 800, which are the points the tests tap.
    /// </summary>
    private static (HeadlessHost Host, Toggle[] Toggles, ToggleGroup? Group, List<string> Log) Build(int count, bool grouped,
        bool allowSwitchOff = false, int on = -1)
    {
        var toggles = new Toggle[count];
        ToggleGroup? group = null;
        var host = UiScene.Host(canvas =>
        {
            if (grouped)
            {
                group = canvas.GameObject.AddComponent<ToggleGroup>();
                group.AllowSwitchOff = allowSwitchOff;
            }
            for (int i = 0; i < count; i++)
            {
                var image = UiScene.Image($"T{i}", canvas.Transform, 200 + 300 * i, 960, 200, 200);
                var toggle = image.GameObject.AddComponent<Toggle>();
                toggle.SetIsOnWithoutNotify(i == on);
                toggle.Group = group;
                toggles[i] = toggle;
            }
        });
        var log = new List<string>();
        for (int i = 0; i < count; i++)
        {
            // A for loop has one shared variable, so without this copy each listener would log the
            // final value of i.
            int index = i;
            toggles[i].OnValueChanged.AddListener(v => log.Add($"T{index}={v}"));
        }
        // The listeners are attached before this first step, so that a change the group makes at
        // start is logged too.
        host.Step();
        return (host, toggles, group, log);
    }

    [Fact]
    public void Setting_from_code_notifies_only_on_a_change_and_without_notify_never()
    {
        var (host, t, _, log) = Build(1, grouped: false);
        using var _ = host;
        t[0].IsOn = false;
        t[0].IsOn = true;
        t[0].IsOn = true;
        // The silent write leaves the toggle off, so the write after it is no change and adds no
        // entry.
        t[0].SetIsOnWithoutNotify(false);
        t[0].IsOn = false;
        Assert.Equal(["T0=True"], log);
        Assert.False(t[0].IsOn);
    }

    [Fact]
    public void A_click_flips_an_interactable_toggle_and_its_mark_follows()
    {
        var (host, t, _, log) = Build(1, grouped: false);
        using var _ = host;
        // The mark is centred on the toggle, right under the tap point, so the second tap must
        // still reach the toggle with the mark showing.
        var mark = UiScene.Image("Mark", t[0].Transform, 100, 100, 50, 50);
        t[0].Graphic = mark;
        host.TapScreen(UiScene.Screen(200, 960));
        Assert.True(t[0].IsOn);
        Assert.True(mark.Enabled);
        host.TapScreen(UiScene.Screen(200, 960));
        Assert.False(mark.Enabled);
        t[0].Interactable = false;
        host.TapScreen(UiScene.Screen(200, 960));
        Assert.Equal(["T0=True", "T0=False"], log);
    }

    [Fact]
    public void In_a_group_turning_one_on_turns_the_other_off_with_notification()
    {
        var (host, t, group, log) = Build(3, grouped: true, on: 0);
        using var _ = host;
        host.TapScreen(UiScene.Screen(500, 960));
        Assert.Equal([false, true, false], t.Select(x => x.IsOn));
        // The toggle that was on reports off before the new one reports on.
        Assert.Equal(["T0=False", "T1=True"], log);
        Assert.Same(t[1], group!.GetFirstActiveToggle());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_last_toggle_on_stays_on_unless_the_group_allows_switching_off(bool allowSwitchOff, bool expectedOn)
    {
        var (host, t, _, log) = Build(2, grouped: true, allowSwitchOff, on: 1);
        using var _ = host;
        host.TapScreen(UiScene.Screen(500, 960));
        // When switching off is allowed, the tap has already turned the toggle off and this write
        // changes nothing, hence a single entry. Otherwise both attempts are refused without a
        // notification.
        t[1].IsOn = false;
        Assert.Equal(expectedOn, t[1].IsOn);
        Assert.Equal(expectedOn ? [] : ["T1=False"], log);
    }

    [Fact]
    public void A_group_without_switching_off_turns_its_first_toggle_on_at_start()
    {
        var (host, t, group, log) = Build(2, grouped: true);
        using var _ = host;
        Assert.True(t[0].IsOn);
        Assert.Equal(["T0=True"], log);
        // Clearing the whole group works even though it does not allow its last toggle to be
        // switched off singly.
        group!.SetAllTogglesOff(notify: false);
        Assert.False(group.AnyTogglesOn());
    }
}
