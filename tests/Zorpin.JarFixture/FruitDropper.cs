using Zorpin.Platform;

namespace Zorpin.JarFixture;

/// <summary>Calls <see cref="Drop"/> with 0, 1, 2 ... every <see cref="Interval"/> frames until <see cref="Count"/> fruits fell.</summary>
internal sealed class FruitDropper : Behaviour
{
    private int _frames;
    private int _dropped;

    public Action<int>? Drop { get; set; }

    public int Count { get; set; }

    public int Interval { get; set; } = 1;

    protected override void Update()
    {
        if (_dropped >= Count || _frames++ % Interval != 0) return;
        Drop?.Invoke(_dropped++);
    }
}
