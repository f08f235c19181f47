using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;

namespace Zorpin.Common.Tests;

public class SpriteMeshTests
{
    private static (HeadlessHost, KVRSpriteMeshOffset) Boot(float offset)
    {
        var host = new HeadlessHost();
        var sprite = Sprite.Create(new Texture2D(new PixelImage(100, 50)), 100f, "bg");
        KVRSpriteMeshOffset? strip = null;
        host.StartScene("S", _ =>
        {
            strip = new GameObject("Strip").AddComponent<KVRSpriteMeshOffset>();
            strip.sprite = sprite;
            strip.ScaleToFix = true;
            strip.MeshOffsetY = offset;
        });
        host.Step();
        return (host, strip!);
    }

    [Theory]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0.25f, 0.25f, 0.25f)]
    [InlineData(1.25f, 0.25f, 0.25f)]
    public void The_split_and_its_texture_coordinates_follow_the_fraction(float offset, float splitX, float splitU)
    {
        var (host, strip) = Boot(offset);
        using var _ = host;
        var mesh = strip.mesh!;
        Assert.Same(mesh, strip.meshFilter!.Mesh); // the holder's mesh is the one the renderer draws
        Assert.Equal(1f, strip.meshRenderer!.Bounds.Size.X, 4);
        Assert.Equal(8, mesh.Vertices.Length);
        Assert.Equal(12, mesh.Triangles.Length);
        Assert.Equal(splitX, mesh.Vertices[1].X, 4); // right edge of the left quad
        Assert.Equal(0.5f, mesh.Vertices[5].X, 4);   // the right quad ends at the outline's edge
        Assert.Equal(splitU, mesh.UV[5].X, 4);       // the right quad shows the picture up to the fraction
        Assert.Equal(splitU, mesh.UV[0].X, 4);       // and the left quad starts there
        Assert.Equal(1f, mesh.UV[1].X, 4);
    }

    [Fact]
    public void A_new_sprite_takes_effect_in_the_next_rebuild()
    {
        var (host, strip) = Boot(0f);
        using var _ = host;
        strip.ScaleToFix = false;
        var wide = Sprite.Create(new Texture2D(new PixelImage(400, 100)), 100f, "wide");
        strip.sprite = wide;
        host.Step();
        Assert.Equal(4f, strip.size, 4);
        Assert.Same(wide.Texture, strip.meshRenderer!.Material!.MainTexture);
    }
}
