namespace Zorpin.Platform;

/// <summary>
/// A per-engine subsystem (tweens, physics, UI, audio ...). Created once per engine on first use
/// and told to hook itself into the frame.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Called once after creation; register phase handlers here.</summary>
    protected internal virtual void OnAttach() { }

    /// <summary>Called when the engine shuts down.</summary>
    protected internal virtual void OnShutdown() { }
}
