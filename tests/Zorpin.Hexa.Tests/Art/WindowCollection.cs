namespace Zorpin.Hexa.Tests.Art;

/// <summary>The tests that open a real window: one at a time, since the windowing library allows one window per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
