using System.Numerics;
using Zorpin.MiniGames.Drawing;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Painting;
using Zorpin.Platform.Rendering;

namespace Zorpin.Bench;

/// <summary>
/// <c>brush</c>: the finger-paint canvas (1024², brush half-size 10) painted by a fast drag of 40 px a frame,
/// two sides alternating frame by frame in one process, three runs, medians. Brush: marks written straight into
/// the texture against <see cref="Drawable.PenBrush"/> through its working copy. Upload: the plain copy of a
/// stroke's dirty region (and a whole cleared canvas) against the copy that bleeds the clear pixels around it.
/// </summary>
internal static class BrushProbe
{
    private const int Runs = 3;
    private const int Pairs = 400;
    private const int Size = 1024;

    public static int Run()
    {
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        using var host = new HeadlessHost();
        Drawable? drawable = null;
        WritableCanvas? direct = null;
        host.StartScene("Brush", _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -10);
            var image = new PixelImage(Size, Size);
            var go = new GameObject("Canvas");
            drawable = go.AddComponent<Drawable>();
            drawable.drawable_sprite = new Sprite(new Texture2D(image), new Rect(0, 0, Size, Size), new Vector2(0.5f), Size / 5.2f);
            drawable.drawable_texture = new WritableCanvas(image);
            direct = new WritableCanvas(Size, Size, new Rgba(0, 0, 0, 0));
        });
        host.Step();
        Drawable.Pen_Width = 10;
        var colour = new Color(0.2f, 0.5f, 0.9f, 1f);
        var ink = WritableCanvas.ToRgba(colour.R, colour.G, colour.B, colour.A);
        int frame = 0;
        Vector2 Pixel(int i) => new(40 + i * 40 % (Size - 80), 100 + i * 40 / (Size - 80) * 30 % (Size - 200));
        Vector2 previous = Vector2.Zero;
        void Direct()
        {
            var p = Pixel(frame);
            if (previous == Vector2.Zero) direct!.StampSquare(p.X, p.Y, 10, ink);
            else direct!.StampLine(previous, p, 10, ink);
            previous = p;
            direct.Texture.TakeDirtyRegion();
        }
        void Copy()
        {
            var p = Pixel(frame++);
            drawable!.PenBrush(new Vector2((p.X - Size / 2f) / (Size / 5.2f), (p.Y - Size / 2f) / (Size / 5.2f)));
            drawable.drawable_texture!.Texture.TakeDirtyRegion();
        }
        Interleave("brush step", Direct, Copy, "marks into the texture", "working copy");

        // A stroke's dirty region, 60 × 60 around a 21 px band, uploaded from a canvas holding strokes on clear.
        var source = new PixelImage(Size, Size);
        var target = new PixelImage(Size, Size);
        var band = new WritableCanvas(source);
        band.StampLine(new Vector2(100, 500), new Vector2(900, 520), 10, ink);
        var area = new PixelRect(480, 470, 60, 60);
        void Plain()
        {
            for (int row = 0; row < area.Height; row++)
                Buffer.BlockCopy(source.Pixels, ((area.Y + row) * Size + area.X) * 4, target.Pixels, ((area.Y + row) * Size + area.X) * 4, area.Width * 4);
        }
        void Bled() => PaintUploads.CopyBled(source, target, area);
        Interleave("region upload copy", Plain, Bled, "plain", "bled");

        // A cleared canvas: the whole 1024² image, every pixel clear.
        var clear = new PixelImage(Size, Size);
        var whole = new PixelRect(0, 0, Size, Size);
        void PlainClear() => Buffer.BlockCopy(clear.Pixels, 0, target.Pixels, 0, clear.Pixels.Length);
        void BledClear() => PaintUploads.CopyBled(clear, target, whole);
        Interleave("cleared canvas copy", PlainClear, BledClear, "plain", "bled");
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }

    private static void Interleave(string what, Action a, Action b, string nameA, string nameB)
    {
        // Long enough for the tiered compiler to have both sides optimised before anything is timed.
        for (int i = 0; i < 1500; i++)
        {
            a();
            b();
        }
        for (int run = 1; run <= Runs; run++)
        {
            var ta = new List<double>();
            var tb = new List<double>();
            for (int i = 0; i < Pairs; i++)
            {
                ta.Add(RatioProbe.Time(a));
                tb.Add(RatioProbe.Time(b));
            }
            double ma = RatioProbe.Median(ta), mb = RatioProbe.Median(tb);
            Console.WriteLine($"{what} run {run}: {nameA} {ma * 1000:F1} µs, {nameB} {mb * 1000:F1} µs, ratio {mb / ma:F3}");
        }
    }
}
