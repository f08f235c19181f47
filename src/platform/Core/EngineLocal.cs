using System.Runtime.CompilerServices;

namespace Zorpin.Platform;

/// <summary>
/// A static slot with one value per engine. Game singletons keep their "static" instance here so
/// that engines running side by side (tests) never see each other's objects.
/// </summary>
public sealed class EngineLocal<T> : IEngineLocal
{
    private readonly ConditionalWeakTable<Engine, StrongBox<T?>> _values = new();

    public EngineLocal() => EngineLocals.Add(this);

    public T? Value
    {
        get => Engine.CurrentOrNull is { } engine && _values.TryGetValue(engine, out var box) ? box.Value : default;
        set => _values.GetOrCreateValue(Engine.Current).Value = value;
    }

    void IEngineLocal.ForgetDestroyed(Engine engine)
    {
        if (_values.TryGetValue(engine, out var box) && box.Value is EngineObject { IsDestroyed: true }) box.Value = default;
    }
}

internal interface IEngineLocal
{
    void ForgetDestroyed(Engine engine);
}

/// <summary>Every engine-local slot, so a scene load can empty the slots whose object it destroyed.</summary>
internal static class EngineLocals
{
    private static readonly Lock Gate = new();
    private static readonly List<IEngineLocal> All = new();

    public static void Add(IEngineLocal slot)
    {
        lock (Gate) All.Add(slot);
    }

    /// <summary>A slot holding a destroyed object reads as unset from now on (it read as gone already).</summary>
    public static void ForgetDestroyed(Engine engine)
    {
        IEngineLocal[] slots;
        lock (Gate) slots = All.ToArray();
        foreach (var slot in slots) slot.ForgetDestroyed(engine);
    }
}
