/*
 * Guards the rule that the order of handlers within a frame phase comes from their PhaseSlot and
 * not from the order in which systems were created. Order builds a fresh engine, creates the
 * systems in a given sequence and reads the slots of each phase. The test runs it forwards and
 * backwards and compares the results.
 */
using Zorpin.Platform.Animation;
using Zorpin.Platform.Audio;
using Zorpin.Platform.Input;
using Zorpin.Platform.Physics2D;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.Services;
using Zorpin.Platform.Tweens;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.Core;

public class PhaseOrderTests
{
    /// <summary>
    /// Each entry creates its system by asking the engine for it, so the position in this array is
    /// the creation order under test.
    /// </summary>
    private static readonly Action<Engine>[] Systems =
    [
        e => e.GetSystem<PickingSystem>(),
        e => e.GetSystem<UiSystem>(),
        e => e.GetSystem<ServiceOverlay>(),
        e => e.GetSystem<TweenSystem>(),
        e => e.GetSystem<AnimationSystem>(),
        e => e.GetSystem<AudioSystem>(),
        e => e.GetSystem<RenderSystem>(),
        e => e.GetSystem<Physics2DSystem>(),
        e => e.GetSystem<UiRenderer>(),
    ];

    /// <summary>
    /// No frame is stepped, so the slots show registration alone. Each call has its own host, as a
    /// system created earlier would spoil the comparison.
    /// </summary>
    private static Dictionary<FramePhase, IReadOnlyList<PhaseSlot>> Order(IEnumerable<Action<Engine>> create)
    {
        using var host = new HeadlessHost();
        foreach (var make in create) make(host.Engine);
        return Enum.GetValues<FramePhase>().ToDictionary(p => p, p => host.Engine.PhaseSlots(p));
    }

    [Fact]
    public void Systems_created_in_reverse_order_run_their_phase_handlers_in_the_same_order()
    {
        var forward = Order(Systems);
        var reverse = Order(Systems.Reverse());

        Assert.Equal(forward, reverse);
        // Slots must already be sorted by their own ordering. This catches a wrong order that
        // happens to be the same in both directions.
        foreach (var slots in forward.Values) Assert.Equal(slots.Order(), slots);
        // The fixed lists catch a handler that is missing or sits in another phase, which the two
        // comparisons above would let through.
        Assert.Equal(
            [PhaseSlot.ServiceForms, PhaseSlot.ServiceFormInput, PhaseSlot.TextMeasure, PhaseSlot.UiInput, PhaseSlot.WorldPicking],
            forward[FramePhase.Input]);
        Assert.Equal([PhaseSlot.Animators, PhaseSlot.Audio, PhaseSlot.Particles], forward[FramePhase.Animation]);
        Assert.Equal([PhaseSlot.DraggedBodies, PhaseSlot.UiLayout], forward[FramePhase.Layout]);
    }
}
