/*
 * Checks how a colour is parsed from hex text, blended, shaded and written back, by comparing
 * whole Rgba values. Each test stands alone and shares no state.
 */
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Tests.Art;

public class RgbaTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff8000", 255, 128, 0, 255)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void FromHex_reads_rgb_and_rgba(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), Rgba.FromHex(hex));

    /// <summary>
    /// Covers wrong lengths as well as wrong characters: "#1234567" has seven digits, between the
    /// accepted six and eight, and "#+12345" has the right length but a sign where a digit belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#1234567")]
    [InlineData("#+12345")]
    public void FromHex_rejects_malformed_text(string hex) => Assert.Throws<FormatException>(() => Rgba.FromHex(hex));

    [Fact]
    public void Lerp_mixes_every_channel_and_clamps_t()
    {
        var from = new Rgba(0, 100, 200, 0);
        var to = new Rgba(255, 200, 0, 255);
        // 0 to 255 at 0.5 is 127.5, which must be stored as 128.
        Assert.Equal(new Rgba(128, 150, 100, 128), Rgba.Lerp(from, to, 0.5f));
        Assert.Equal(from, Rgba.Lerp(from, to, -1f));
        Assert.Equal(to, Rgba.Lerp(from, to, 2f));
    }

    [Fact]
    public void Darken_and_lighten_keep_alpha()
    {
        var c = new Rgba(200, 100, 50, 77);
        Assert.Equal(new Rgba(100, 50, 25, 77), c.Darken(0.5f));
        // Lighten closes half the gap to 255: 50 + 205 * 0.5 = 152.5 becomes 153, so halves go up
        // and not to the even neighbour.
        Assert.Equal(new Rgba(228, 178, 153, 77), c.Lighten(0.5f));
        Assert.Equal(new Rgba(200, 100, 50, 0x80), c.WithAlpha(0x80));
        Assert.Equal("#C864324D", c.ToHex());
    }
}
