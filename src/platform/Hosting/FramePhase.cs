namespace Zorpin.Platform;

/// <summary>The points of the frame where engine systems plug in, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Poll pointer and keys; the UI and world pointer events are dispatched here.</summary>
    Input,

    /// <summary>Once per fixed step, after the fixed-update hooks: physics and contact callbacks.</summary>
    FixedStep,

    Tweens,

    /// <summary>Animators, skeleton stand-ins, particles.</summary>
    Animation,

    /// <summary>After the late-update hooks: canvas scaling and layout.</summary>
    Layout,

    /// <summary>Window host only.</summary>
    Draw,
}

/// <summary>
/// Every handler a system adds to a frame phase, in the order it runs there: the phases follow
/// <see cref="FramePhase"/>, and inside a phase the handlers run in the order listed here (handlers of the same
/// slot in the order they were added). The order never depends on which system happened to be created first.
/// </summary>
public enum PhaseSlot
{
    // ---- Input: what is drawn on top sees the pointer first ----

    /// <summary>Real-time timers due on the wall clock.</summary>
    Timers,

    /// <summary>Local notifications whose time has come.</summary>
    Notifications,

    /// <summary>Service forms (adverts, consent, purchases) and toasts tick.</summary>
    ServiceForms,

    /// <summary>The pointer on an open service form, which blocks everything below it.</summary>
    ServiceFormInput,

    /// <summary>The UI's text measurer follows the drawing backend before any layout asks it.</summary>
    TextMeasure,

    /// <summary>Pointer events on UI controls.</summary>
    UiInput,

    /// <summary>Pointer events on world objects, once the UI has said whether it took the press.</summary>
    WorldPicking,

    // ---- FixedStep ----

    /// <summary>The 2D physics world's step and its contact callbacks.</summary>
    Physics2D,

    /// <summary>3D trigger overlaps that began since the last step.</summary>
    Physics3DTriggers,

    // ---- Tweens ----

    Tweens,

    // ---- Animation ----

    /// <summary>Animators and their events.</summary>
    Animators,

    /// <summary>Audio sources, after the animators that may have started sounds.</summary>
    Audio,

    /// <summary>Particle bursts.</summary>
    Particles,

    // ---- Layout ----

    /// <summary>Bodies a drag moved go back to the physics pose.</summary>
    DraggedBodies,

    /// <summary>Canvas scaling and layout, after every move of the frame.</summary>
    UiLayout,

    // ---- Draw ----

    Render,
}
