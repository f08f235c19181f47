using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Painting;

namespace Zorpin.Bench;

/// <summary>
/// One brush stroke of 200 disc stamps of 0.35 world units across a 10 × 10 quad with a 1024 × 1024 texture
/// (a brush of 36 px radius, each pixel of the stroke stamped about a dozen times): unmasked; masked by line
/// art (the traced line itself: opaque on a 40 px band, clear elsewhere, soft edges), as the colouring games
/// paint; and masked by a gradient that is partly transparent everywhere, the costliest case.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PaintBench
{
    private const int Stamps = 200;
    private const int TextureSize = 1024;
    private const float QuadSize = 10f;
    private const float Radius = 0.35f;

    private static readonly Rgba Ink = new(30, 90, 200);

    private HeadlessHost _host = null!;
    private PaintableQuad _quad = null!;
    private PixelImage _lineArt = null!;
    private PixelImage _gradient = null!;
    private Vector3[] _stroke = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.StartScene("Bench", _ => { });
        var source = new PixelImage(TextureSize, TextureSize);
        source.Clear(new Rgba(255, 255, 255));
        _quad = new GameObject("Panel").AddComponent<PaintableQuad>();
        _quad.Size = new Vector2(QuadSize, QuadSize);
        _quad.Source = source;

        _stroke = new Vector3[Stamps];
        for (var i = 0; i < Stamps; i++) _stroke[i] = StrokePoint(i / (float)(Stamps - 1));

        _lineArt = new PixelImage(TextureSize, TextureSize);
        var painter = new Painter(_lineArt);
        const int segments = 24;
        for (var i = 0; i < segments; i++)
        {
            var a = ToPixels(StrokePoint(i / (float)segments));
            var b = ToPixels(StrokePoint((i + 1) / (float)segments));
            painter.Fill(Shape.Capsule(a.X, a.Y, b.X, b.Y, 40f), new Rgba(0, 0, 0));
        }

        _gradient = new PixelImage(TextureSize / 2, TextureSize / 2);
        for (var y = 0; y < _gradient.Height; y++)
        {
            for (var x = 0; x < _gradient.Width; x++) _gradient.SetPixel(x, y, new Rgba(0, 0, 0, (byte)(1 + (x + y) % 254)));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int Stroke() => Paint(null);

    [Benchmark]
    public int LineArtMaskedStroke() => Paint(_lineArt);

    [Benchmark]
    public int GradientMaskedStroke() => Paint(_gradient);

    private static Vector3 StrokePoint(float t) => new(-4f + 8f * t, -3f + 6f * t * t, 0f);

    private static Vector2 ToPixels(Vector3 world) =>
        new((world.X / QuadSize + 0.5f) * TextureSize, (0.5f - world.Y / QuadSize) * TextureSize);

    private int Paint(PixelImage? mask)
    {
        var painted = 0;
        foreach (var point in _stroke)
        {
            if (_quad.Stamp(point, Radius, Ink, mask)) painted++;
        }
        _quad.Texture!.TakeDirtyRegion();
        return painted;
    }
}
