using System.Numerics;

namespace Zorpin.App.Scripting;

/// <summary>
/// Where a script taps an element (screen pixels, y up), or why it cannot tap it; <see cref="Shown"/> tells whether
/// it shows all the same (only its control is not interactable).
/// </summary>
public readonly record struct TapTarget(Vector2? Screen, string? Problem, bool Shown = false)
{
    public static TapTarget At(Vector2 screen) => new(screen, null, true);

    public static TapTarget Refused(string problem, bool shown = false) => new(null, problem, shown);
}
