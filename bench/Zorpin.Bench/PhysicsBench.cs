using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorpin.Platform;
using Zorpin.Platform.Physics2D;

namespace Zorpin.Bench;

/// <summary>
/// One physics step of the merge jar: 120 circle bodies piling up in a U of static edges. Each
/// iteration rebuilds the jar and lets it fall for 1 s unmeasured, then times the steps of the
/// next second, while the pile is still settling (awake bodies, many contacts).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(50)]
public class PhysicsBench
{
    private const int Balls = 120;

    private HeadlessHost? _host;
    private Physics2DSystem _physics = null!;

    [IterationSetup]
    public void BuildJar()
    {
        _host?.Dispose();
        _host = new HeadlessHost();
        _host.StartScene("Jar", _ => { });
        var jar = new GameObject("Jar");
        jar.AddComponent<EdgeCollider2D>().Points = [new(-3f, 10f), new(-3f, 0f), new(3f, 0f), new(3f, 10f)];
        for (int i = 0; i < Balls; i++)
        {
            var ball = new GameObject($"Ball{i}");
            ball.Transform.Position = new Vector3(-2.7f + (i % 10) * 0.6f, 0.4f + (i / 10) * 0.6f, 0f);
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>().Radius = 0.25f + (i % 5) * 0.01f;
        }
        _physics = _host.Engine.GetSystem<Physics2DSystem>();
        for (int i = 0; i < 50; i++) _physics.Step();
    }

    [Benchmark]
    public void Step() => _physics.Step();

    [GlobalCleanup]
    public void Dispose() => _host?.Dispose();
}
