using BenchmarkDotNet.Attributes;
using Zorpin.Platform;

namespace Zorpin.Bench;

/// <summary>
/// One headless engine frame with 1,000 behaviours that update every frame and 200 pending routines
/// (100 resuming every frame, 100 waiting on a long timer), in the steady state after warm-up.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBench
{
    private const int Updaters = 1000;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.StartScene("Bench", _ =>
        {
            for (int i = 0; i < Updaters; i++) new GameObject($"Spinner {i}").AddComponent<Spinner>();
            var holder = new GameObject("Routines").AddComponent<RoutineHolder>();
            holder.EveryFrame = 100;
            holder.Waiting = 100;
        });
        // Past the start pass and the lists' first growth.
        for (int i = 0; i < 120; i++) _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameWith1000UpdatersAnd200Routines() => _host.Step();
}
