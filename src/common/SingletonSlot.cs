namespace Zorpin.Common;

/// <summary>
/// The per-engine slot of a scene singleton with the "first live instance wins" rule: a later
/// instance removes its own object.
/// </summary>
public sealed class SingletonSlot<T> where T : Component, new()
{
    private readonly EngineLocal<T> _slot = new();

    /// <summary>The registered instance while it is alive, else none.</summary>
    public T? Live => EngineObject.Alive(_slot.Value) ? _slot.Value : null;

    /// <summary>The live instance, or a new one on a hidden object kept across loads.</summary>
    public T Ensure(string name)
    {
        if (Live is { } live) return live;
        var go = new GameObject(name) { HiddenUtility = true };
        _slot.Value = go.AddComponent<T>();
        EngineObject.DontDestroyOnLoad(go);
        return _slot.Value;
    }

    /// <summary>Registers <paramref name="self"/>, or destroys its object when another live instance is registered.</summary>
    public bool Claim(T self, bool keepAcrossLoads)
    {
        if (Live is { } other && !ReferenceEquals(other, self))
        {
            EngineObject.Destroy(self.GameObject);
            return false;
        }
        _slot.Value = self;
        if (keepAcrossLoads) EngineObject.DontDestroyOnLoad(self.GameObject);
        return true;
    }
}
