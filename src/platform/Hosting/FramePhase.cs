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
