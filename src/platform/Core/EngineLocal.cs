using System.Runtime.CompilerServices;

namespace Zorpin.Platform;

/// <summary>
/// A static slot with one value per engine. Game singletons keep their "static" instance here so
/// that engines running side by side (tests) never see each other's objects.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly ConditionalWeakTable<Engine, StrongBox<T?>> _values = new();

    public T? Value
    {
        get => Engine.CurrentOrNull is { } engine && _values.TryGetValue(engine, out var box) ? box.Value : default;
        set => _values.GetOrCreateValue(Engine.Current).Value = value;
    }
}
