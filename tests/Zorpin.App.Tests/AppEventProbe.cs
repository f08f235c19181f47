using Zorpin.Platform;

namespace Zorpin.App.Tests;

/// <summary>Records focus and pause hooks in the order they arrive.</summary>
public sealed class AppEventProbe : Behaviour
{
    public List<string> Events { get; } = new();

    protected override void OnApplicationFocus(bool hasFocus) => Events.Add($"focus {hasFocus}");

    protected override void OnApplicationPause(bool paused) => Events.Add($"pause {paused}");
}
