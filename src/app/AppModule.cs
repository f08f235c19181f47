using Zorpin.Platform;

namespace Zorpin.App;

/// <summary>A part of the app that brings scenes: their names (for the command line) and how it plugs itself into an engine.</summary>
internal sealed record AppModule(IReadOnlyList<string> Scenes, Action<Engine> Register);
