namespace Zorpin.Platform;

/// <summary>
/// A piece of a scene's content made while its loading screen shows: <see cref="OnWorker"/> runs first on a
/// loading worker (no engine there: art code only paints its pictures, sound code only synthesises), then
/// <see cref="OnMain"/> runs on the engine's thread in a short slice of a frame, where the same art code wraps
/// the ready pictures in this engine's sprites. Textures made in that slice are uploaded right after it.
/// </summary>
public sealed record ContentJob(string Name, Action OnWorker, Action? OnMain)
{
    /// <summary>
    /// Whether <see cref="OnMain"/> waits until every job's worker part is done, as a template built from
    /// pictures the other jobs paint does.
    /// </summary>
    public bool AfterWorkers { get; init; }

    /// <summary>A job whose art code runs on a worker and then, to make the sprites, once more on the engine's thread.</summary>
    public static ContentJob Art(string name, Action paint) => new(name, paint, paint);

    /// <summary>A job that needs nothing of the engine's thread (a table of synthesised clips, say).</summary>
    public static ContentJob Worker(string name, Action work) => new(name, work, null);
}
