/*
 * Tests SpherePainter, a pen that stamps the quads beneath it as frames are stepped, without any
 * call from the test. Each test places quads and a pen, steps the host and reads the quads'
 * textures. One covers which quads are painted and how, the other when painting stops.
 */
using System.Numerics;
using Zorpin.Platform.Art;
using Zorpin.Platform.Painting;
using static Zorpin.Platform.Tests.Painting.PaintFixture;

namespace Zorpin.Platform.Tests.Painting;

public class SpherePainterTests
{
    [Fact]
    public void Each_frame_the_pen_paints_every_accepting_quad_under_it_with_its_colour_mask_and_scaled_radius()
    {
        using var f = new PaintFixture();
        var line = f.Quad(name: "Line");
        var panel = f.Quad(name: "Panel");
        var finished = f.Quad(name: "Finished");
        // This quad lies in the same place as the line and the panel, so only its switched-off
        // painting keeps it white.
        finished.PaintingEnabled = false;
        var elsewhere = f.Quad(new Vector3(10, 0, 0), name: "Elsewhere");
        var red = new Rgba(220, 20, 20);
        var pen = new GameObject("Pen").AddComponent<SpherePainter>();
        pen.Colour = red;
        // The mask is opaque black but the marks must come out red: the mask contributes its
        // alpha, and the colour comes from the pen.
        pen.Mask = Picture(Black);
        pen.Transform.Position = new Vector3(0f, 0f, -1f);

        f.Host.Step();

        // A radius of 0.35 units is 3.5 pixels here, which the pixel checks below rely on.
        Assert.Equal(0.35f, pen.Radius, 5);
        foreach (var quad in new[] { line, panel })
        {
            Assert.Equal(red, quad.Texture!.Image.GetPixel(10, 10));
            Assert.True(IsPainted(quad, 10, 13)); // 3 px out, within 3.5
            Assert.False(IsPainted(quad, 10, 15));
        }
        Assert.Equal(0, PaintedCount(finished));
        Assert.Equal(0, PaintedCount(elsewhere));
    }

    [Fact]
    public void The_pen_stops_painting_when_it_leaves_the_quad_or_is_hidden()
    {
        using var f = new PaintFixture();
        var quad = f.Quad();
        var pen = new GameObject("Pen").AddComponent<SpherePainter>();
        // The quad ends at x = 1 and the brush reaches back to 0.85, so it covers about 1.5 pixels
        // at the edge.
        pen.Transform.Position = new Vector3(1.2f, 0f, 0f); // beyond the edge, but the disc overlaps it
        f.Host.Step();
        Assert.True(IsPainted(quad, 19, 10));
        // The version is read after the edge was painted, so it must stay the same through both of
        // the following frames.
        var version = quad.Texture!.Version;

        pen.Transform.Position = new Vector3(3f, 0f, 0f);
        f.Host.Step();
        // The hidden pen is put over the middle, where a visible one would paint, so an unpainted
        // centre shows that hiding stops it.
        pen.Transform.Position = Vector3.Zero;
        pen.GameObject.SetActive(false);
        f.Host.Step();

        Assert.Equal(version, quad.Texture.Version);
        Assert.False(IsPainted(quad, 10, 10));
    }
}
