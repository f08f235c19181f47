/*
 * Checks the static view switcher: which view is current, how its history grows and shrinks, and
 * that showing a view again does not initialise it again. Boot builds a scene with three counting
 * views and a manager that starts on the first. The tests then drive the static calls of
 * KVRViewManagement and read its state back.
 */
using KVRUIManager;

namespace Zorpin.Common.Tests;

public class ViewSwitcherTests
{
    public sealed class Counting : KVRUIManager.KVRView
    {
        public int Inits;
        public override void InitView() => Inits++;
    }

    private static (HeadlessHost, Counting Start, Counting A, Counting B) Boot()
    {
        var host = new HeadlessHost();
        Counting? s = null, a = null, b = null;
        host.StartScene("S", _ =>
        {
            s = new GameObject("Start").AddComponent<Counting>();
            a = new GameObject("A").AddComponent<Counting>();
            b = new GameObject("B").AddComponent<Counting>();
            var m = new GameObject("Manager").AddComponent<KVRViewManagement>();
            m._startingView = s;
            m._views = [s, a, b];
        });
        host.Step();
        return (host, s!, a!, b!);
    }

    [Fact]
    public void Show_with_history_and_back()
    {
        var (host, start, a, b) = Boot();
        using var _ = host;
        Assert.Same(start, KVRViewManagement.CurrentView);
        KVRViewManagement.Show(a, true);
        KVRViewManagement.Show(b, true);
        Assert.False(a.GameObject.ActiveSelf);
        KVRViewManagement.ShowLast();
        Assert.Same(a, KVRViewManagement.CurrentView);
        // Two remembered views, start and then a, less the one just taken back, leave one.
        Assert.Equal(1, KVRViewManagement.HistoryCount);
        KVRViewManagement.ShowLast();
        Assert.Same(start, KVRViewManagement.CurrentView);
        Assert.Equal(0, KVRViewManagement.HistoryCount);
        // The history is empty now, so going back must leave the start view current.
        KVRViewManagement.ShowLast();
        Assert.Same(start, KVRViewManagement.CurrentView);
        Assert.Equal(1, a.Inits);
        Assert.Equal(1, start.Inits);
    }

    [Fact]
    public void Showing_the_current_view_again_remembers_it_and_it_stays_shown()
    {
        var (host, start, _, _) = Boot();
        using var h = host;
        // The outgoing and the incoming view are the same object, so hiding the old one after
        // showing the new one would leave it inactive.
        KVRViewManagement.Show(start, true);
        Assert.True(start.GameObject.ActiveSelf);
        Assert.Equal(1, KVRViewManagement.HistoryCount);
        Assert.NotNull(KVRViewManagement.GetView<Counting>());
    }
}
