/*
 * Tests the generic layer with a small fake element whose shown state is a plain flag. Layer
 * supplies the callbacks that load, initialise, show and hide an element, and passes on the two
 * switches; Host registers the templates those callbacks look up by name. The tests then read the
 * flags and counters to see which callback the layer chose.
 */
namespace Zorpin.Common.Tests;

/// <summary>The library's UI layer: the show rule, the removal list, and the two switches the games set differently.</summary>
public sealed class UIElementLayerTests
{
    public abstract class Element : Behaviour
    {
        public bool Shown;
        public int Shows;
        public Action? OnHide;
    }

    public sealed class PanelA : Element;
    public sealed class PanelB : Element;
    public sealed class Stranger : Element;

    /// <summary>
    /// Initialising and showing both set Shown, but only showing raises Shows. That difference lets
    /// a test tell which of the two the layer called.
    /// </summary>
    private sealed class Layer(bool requestedTypeOnly, bool stopHidingWhenEmptied) : UIElementLayer<Element>(
        name => Engine.Current.Content.LoadTemplate("Layer/" + name), name => new InvalidOperationException("no " + name),
        e => e.Shown, e => e.Shown = true, (e, _) => { e.Shown = true; e.Shows++; }, e => { e.Shown = false; e.OnHide?.Invoke(); },
        requestedTypeOnly, stopHidingWhenEmptied);

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.StartScene("S", _ => { });
        host.Engine.Content.RegisterTemplate("Layer/PanelA", () => new GameObject("PanelA").AddComponent<PanelA>().GameObject);
        // The PanelB template deliberately carries a Stranger component, so asking for PanelB
        // tests what the layer does when the requested type is absent.
        host.Engine.Content.RegisterTemplate("Layer/PanelB", () => new GameObject("PanelB").AddComponent<Stranger>().GameObject);
        return host;
    }

    [Fact]
    public void A_new_element_is_only_initialised_a_hidden_one_is_shown_and_a_listed_one_is_destroyed_when_another_shows()
    {
        using var host = Host();
        var layer = new Layer(requestedTypeOnly: false, stopHidingWhenEmptied: false);
        layer.Show<PanelA>(null, false);
        var a = layer.GetExist<PanelA>()!;
        Assert.True(a.Shown);
        // The first Show creates the element and only initialises it, so it is visible with a
        // count of 0 and has not become Current.
        Assert.Equal(0, a.Shows);
        Assert.Null(layer.Current);
        layer.HideAll();
        layer.Show<PanelA>(null, false);
        Assert.Equal(1, a.Shows);
        Assert.Same(a, layer.Current);
        layer.Show<PanelA>(null, false);
        // Already shown and not forced, so nothing happens; passing true below shows it again and
        // raises the count to 2.
        Assert.Equal(1, a.Shows);
        layer.Show<PanelA>(null, true);
        Assert.Equal(2, a.Shows);

        // Listing alone does nothing yet. The panel is destroyed and dropped from Elements when a
        // different one is shown.
        layer.RemovalList.Add(nameof(PanelA));
        layer.Show<PanelB>(null, false);
        host.Step();
        Assert.False(EngineObject.Alive(a));
        Assert.False(layer.Elements.ContainsKey(nameof(PanelA)));
        Assert.True(layer.AnyShown());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_template_rule_and_the_hide_stop_follow_the_layer_switches(bool requestedTypeOnly, bool stopHidingWhenEmptied)
    {
        using var host = Host();
        var layer = new Layer(requestedTypeOnly, stopHidingWhenEmptied);
        // With the switch on, the mismatched template is an error; with it off, the Stranger is
        // accepted in place of PanelB.
        if (requestedTypeOnly) Assert.Equal("no PanelB", Assert.Throws<InvalidOperationException>(() => layer.GetNew<PanelB>()).Message);
        else Assert.IsType<Stranger>(layer.GetNew<PanelB>());

        layer.Show<PanelA>(null, false);
        var a = layer.Elements[nameof(PanelA)];
        var second = new GameObject("Second").AddComponent<PanelA>();
        second.Shown = true;
        layer.Elements["Second"] = second;
        // Hiding the first panel empties the dictionary in the middle of HideAll. With the stop
        // switch on, the second panel is then left shown; with it off, it is hidden all the same.
        a.OnHide = layer.Elements.Clear;
        layer.HideAll();
        Assert.False(a.Shown);
        Assert.Equal(stopHidingWhenEmptied, second.Shown);
    }
}
