using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorpin.Platform;

namespace Zorpin.Bench;

/// <summary>Copies a small object 500 times, destroys the copies and runs the frame that removes them.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class InstantiateBench
{
    private const int Copies = 500;
    private readonly GameObject[] _copies = new GameObject[Copies];
    private HeadlessHost _host = null!;
    private GameObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.StartScene("Bench", _ =>
        {
            // A parent with one child and a behaviour: the shape of a typical board piece.
            _template = new GameObject("Piece");
            _template.AddComponent<Spinner>().DegreesPerSecond = 45f;
            var label = new GameObject("Label");
            label.Transform.SetParent(_template.Transform);
            label.Transform.LocalPosition = new Vector3(0, 1, 0);
        });
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Instantiate500AndDestroy()
    {
        for (int i = 0; i < Copies; i++) _copies[i] = EngineObject.Instantiate(_template);
        for (int i = 0; i < Copies; i++) EngineObject.Destroy(_copies[i]);
        _host.Step();
    }
}
