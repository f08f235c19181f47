/*
 * Tests the view stack: windows push views into a history, Back closes them, and closed views are
 * parked in the object pool for reuse. Boot registers two view templates and builds a scene with
 * the pool, the view factory and one window. The tests compare the window's History with each
 * view's active state, since a view can be hidden and parked while still listed in the history.
 * Window choice by level and tab selection are covered at the end.
 */
using KVRUIManagerV2;

namespace ZorpinMergeFruit
{
    public sealed class PanelA : KVRBaseView
    {
        /// <summary>
        /// Inits and Shows count separately, because a view taken from the pool is shown again
        /// without being initialised again.
        /// </summary>
        public int Inits;
        public int Shows;
        public override void Init() => Inits++;
        public override void Show()
        {
            base.Show();
            Shows++;
        }
    }

    public sealed class PanelB : KVRBaseView;

    public sealed class Tabs : KVRTabbarView;
}

namespace Zorpin.Common.Tests
{
    using ZorpinMergeFruit;

    public class ViewStackTests
    {
        private static (HeadlessHost Host, KVRWindow Window) Boot()
        {
            var host = new HeadlessHost();
            foreach (var (name, type) in new[] { ("PanelA", typeof(PanelA)), ("PanelB", typeof(PanelB)) })
            {
                // The template names must match the view names listed with the factory below,
                // since a view is looked up as its name under Views.
                host.Engine.Content.RegisterTemplate("Views/" + name, () =>
                {
                    var go = new GameObject(name, new RectTransform());
                    go.AddComponent(type);
                    return go;
                });
            }
            host.StartScene("S", _ =>
            {
                new GameObject("Pool").AddComponent<KVRPoolingGameManager>();
                var factory = new GameObject("Factory").AddComponent<KVRInitView>();
                factory.ViewInfoSystem.ViewInfos.Add(new KVRViewInfo { ViewName = "PanelA" });
                factory.ViewInfoSystem.ViewInfos.Add(new KVRViewInfo { ViewName = "PanelB" });
                // A deliberate second entry for PanelA, pointing at an address that has no
                // template. PanelA still opens in the tests, so the first entry is the one in use,
                // and the duplicate is reported in the log.
                factory.ViewInfoSystem.ViewInfos.Add(new KVRViewInfo { ViewName = "PanelA", Address = "Views/Elsewhere" });
                new GameObject("Window", new RectTransform()).AddComponent<KVRWindow>();
            });
            return (host, KVRWindow.FindTopWindow()!);
        }

        [Fact]
        public void Pushing_again_moves_a_view_to_the_newest_place_and_back_closes_the_newest()
        {
            var (host, window) = Boot();
            using var _ = host;
            var a = window.ShowSubView<PanelA>()!;
            var b = window.ShowSubView<PanelB>()!;
            Assert.Same(window, a.parentView);
            Assert.Equal(1, a.Inits);
            window.ShowSubView(a);
            // Pushing a view that is already in the history moves it to the end and adds no second
            // entry, so the next Back closes a and not b.
            Assert.Equal([b, a], window.History);
            window.Back();
            Assert.Equal([b], window.History);
            Assert.False(a.GameObject.ActiveSelf); // parked in the pool
            Assert.True(host.Logs.Contains("listed twice", LogLevel.Error));
        }

        [Fact]
        public void A_hidden_view_shown_again_from_the_history_leaves_the_pool_and_hides_again()
        {
            var (host, window) = Boot();
            using var _ = host;
            var a = window.ShowSubView<PanelA>()!;
            // Hide parks the view without touching the history, so GetView still finds it.
            a.Hide(); // parked, but still in the window's history
            var shownAgain = window.GetView<PanelA>()!;
            Assert.Same(a, shownAgain);
            // Showing the view again must also take it out of the pool's queue. Otherwise the next
            // request for a PanelA would hand out the view that is on screen.
            window.ShowSubView(shownAgain);
            Assert.True(a.GameObject.ActiveSelf);
            Assert.NotSame(a, window.ShowSubView<PanelA>()); // the pool does not hand out the view on screen
            a.Hide();
            Assert.False(a.GameObject.ActiveSelf);
        }

        [Fact]
        public void A_pooled_view_is_not_initialised_again_but_shown_every_push()
        {
            var (host, window) = Boot();
            using var _ = host;
            var a = window.ShowSubView<PanelA>()!;
            // Closing a given view parks it, so the next push gets the same object back: one Init
            // in total, but two Shows.
            window.Back(a);
            var again = window.ShowSubView<PanelA>()!;
            Assert.Same(a, again);
            Assert.Equal(1, again.Inits);
            Assert.Equal(2, again.Shows);
        }

        [Fact]
        public void Back_by_index_and_back_with_nothing_to_close()
        {
            var (host, window) = Boot();
            using var _ = host;
            var a = window.ShowSubView<PanelA>()!;
            var b = window.ShowSubView<PanelB>()!;
            var c = window.ShowSubView<PanelB>()!;
            // The first PanelB is still open and so not in the pool, which forces the second push
            // to make a new one.
            Assert.NotSame(b, c);
            Assert.Equal(3, window.History.Count);
            // The history has three entries, so index 5 is out of range and nothing is closed.
            window.Back(5);
            Assert.Equal(3, window.History.Count);
            // Closes the entry at index 1 and everything newer: from a, b, c only a is left.
            window.Back(1);
            Assert.Equal([a], window.History);

            // A view with an empty history asks its parent, which closes its newest entry.
            a.Back();
            Assert.Empty(window.History);
            Assert.False(a.GameObject.ActiveSelf);
            Assert.False(b.GameObject.ActiveSelf);
        }

        [Fact]
        public void Hide_false_keeps_the_view_and_unlisted_views_are_refused()
        {
            var (host, window) = Boot();
            using var _ = host;
            var a = window.ShowSubView<PanelA>()!;
            // Hide with false does not park the view, so its object stays active.
            a.Hide(false);
            Assert.True(a.GameObject.ActiveSelf);
            // A view type the factory has no entry for gives null and a logged error, not an
            // exception.
            Assert.Null(window.ShowSubView<Zorpin.Common.Tests.ViewStackTests.Stranger>());
            Assert.True(host.Logs.Contains("Stranger is not listed", LogLevel.Error));
        }

        public sealed class Stranger : KVRBaseView;

        [Fact]
        public void The_top_window_is_the_first_registered_of_the_highest_level()
        {
            var (host, first) = Boot();
            using var _ = host;
            // The levels are set after the windows have been created, so the search must compare
            // current values. Two windows share level 2, and the earlier one wins the tie.
            first.level = 2;
            var second = new GameObject("W2").AddComponent<KVRWindow>();
            second.level = 2;
            var low = new GameObject("W3").AddComponent<KVRWindow>();
            low.level = 1;
            Assert.Same(first, KVRWindow.FindTopWindow());
            EngineObject.Destroy(first.GameObject);
            // The step lets the destruction finish, after which the remaining level 2 window takes
            // over, ahead of the one at level 1.
            host.Step();
            Assert.Same(second, KVRWindow.FindTopWindow());
        }

        [Fact]
        public void Tabs_select_tab_zero_first_then_keep_the_selection()
        {
            var (host, window) = Boot();
            using var _ = host;
            var tabsGo = new GameObject("Tabs", new RectTransform());
            var tabs = tabsGo.AddComponent<Tabs>();
            var holder = new GameObject("Content", new RectTransform()).AddComponent<KVRBaseView>();
            holder.Transform.SetParent(tabs.Transform);
            // The selected page is pushed into this holder, so its LastView tells which tab is
            // showing.
            tabs.tabContent = holder;
            var pages = Enumerable.Range(0, 2).Select(i =>
            {
                var page = new GameObject("Page" + i, new RectTransform()).AddComponent<KVRBaseView>();
                page.Transform.SetParent(tabs.Transform);
                return page;
            }).ToList();
            tabs.tabbarItems.AddRange(pages.Select(p => new KVRTabbarView.KVRTabbarItem { content = p }));
            // Pushing shows the tabs for the first time, and with nothing selected yet that picks
            // tab 0.
            window.Push(tabs);
            Assert.Equal(0, tabs.selectedIndex);
            Assert.Same(pages[0], holder.LastView());
            tabs.SelectTabIndex(1);
            tabs.SelectTabIndex(2); // past the end: nothing
            Assert.Equal(1, tabs.selectedIndex);
            // A later Show must keep the player's tab: the selection stays at 1 and does not fall
            // back to 0.
            tabs.Show();
            Assert.Equal(1, tabs.selectedIndex);
            Assert.Same(pages[1], holder.LastView());
        }
    }
}
