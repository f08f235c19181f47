using System.Numerics;

namespace Zorpin.App.Scripting;

/// <summary>Where a script taps an element (screen pixels, y up), or why it cannot tap it.</summary>
public readonly record struct TapTarget(Vector2? Screen, string? Problem)
{
    public static TapTarget At(Vector2 screen) => new(screen, null);

    public static TapTarget Refused(string problem) => new(null, problem);
}
