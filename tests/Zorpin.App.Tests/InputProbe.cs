using System.Numerics;
using Zorpin.Platform;

namespace Zorpin.App.Tests;

/// <summary>Writes down, every frame, what a game would read from the input state.</summary>
public sealed class InputProbe : Behaviour
{
    public readonly record struct Reading(long Frame, Vector2 Pointer, bool Held, bool Pressed, bool Released, bool Escape);

    public List<Reading> Readings { get; } = new();

    protected override void Update()
    {
        var input = Engine.Current.Input;
        Readings.Add(new Reading(Time.FrameCount, input.PointerPosition, input.PointerHeld, input.PointerPressedThisFrame,
            input.PointerReleasedThisFrame, input.WasPressed(Key.Escape)));
    }
}
