/*
 * Steps two headless scenes of 1,000 objects that differ only in their tweens, so the gap between
 * the two benchmarks is what the tweens cost. Setup builds both hosts once, and each benchmark
 * call advances its own host further rather than starting afresh.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorpin.Platform;
using Zorpin.Platform.Tweens;

namespace Zorpin.Bench;

/// <summary>One headless engine frame with 1,000 running position tweens, against the same scene without tweens.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenBench
{
    private const int Objects = 1000;
    private HeadlessHost _tweening = null!;
    private HeadlessHost _still = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tweening = Build(withTweens: true);
        _still = Build(withTweens: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tweening.Dispose();
        _still.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutTweens() => _still.Step();

    [Benchmark]
    public void FrameWith1000PositionTweens() => _tweening.Step();

    private static HeadlessHost Build(bool withTweens)
    {
        var host = new HeadlessHost();
        host.StartScene("Bench", _ =>
        {
            for (int i = 0; i < Objects; i++)
            {
                var t = new GameObject($"Mover {i}").Transform;
                // Endless loops keep the tween count constant however many steps run. Durations
                // spread from 1.0 to 1.6 seconds: object 8 takes 1 + 1 × 0.1 = 1.1.
                if (withTweens) t.DoMove(new Vector3(i, 10, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            }
        });
        // Past the creation frame, so every tween is running.
        host.Step();
        host.Step();
        return host;
    }
}
