namespace Zorpin.Platform.Art;

/// <summary>
/// Separable box blurs over an interleaved float buffer; outside the buffer counts as zero (transparent),
/// so shapes near an edge fade out instead of smearing. Three box passes approximate a gaussian.
/// </summary>
internal static class Blur
{
    public static void Box(float[] data, int width, int height, int channels, int radius)
    {
        var scratch = new float[data.Length];
        BoxPass(data, scratch, width, height, channels, radius);
    }

    public static void Gaussian(float[] data, int width, int height, int channels, float sigma)
    {
        if (sigma <= 0f) return;
        var scratch = new float[data.Length];
        foreach (var radius in GaussianBoxRadii(sigma)) BoxPass(data, scratch, width, height, channels, radius);
    }

    /// <summary>How far (in pixels) a gaussian blur of <paramref name="sigma"/> spreads.</summary>
    public static int Reach(float sigma) => sigma <= 0f ? 0 : GaussianBoxRadii(sigma).Sum() + 1;

    private static void BoxPass(float[] data, float[] scratch, int width, int height, int channels, int radius)
    {
        if (radius <= 0) return;
        var row = width * channels;
        Line(data, scratch, lines: height, length: width, step: channels, lineStep: row, channels, radius);
        Line(scratch, data, lines: width, length: height, step: row, lineStep: channels, channels, radius);
    }

    private static void Line(float[] src, float[] dst, int lines, int length, int step, int lineStep, int channels, int radius)
    {
        var norm = 1f / (2 * radius + 1);
        for (var line = 0; line < lines; line++)
        {
            for (var c = 0; c < channels; c++)
            {
                var b = line * lineStep + c;
                var sum = 0f;
                for (var i = 0; i <= Math.Min(radius, length - 1); i++) sum += src[b + i * step];
                for (var i = 0; i < length; i++)
                {
                    dst[b + i * step] = sum * norm;
                    var add = i + radius + 1;
                    if (add < length) sum += src[b + add * step];
                    var remove = i - radius;
                    if (remove >= 0) sum -= src[b + remove * step];
                }
            }
        }
    }

    // Box widths whose three-fold convolution has the variance of the wanted gaussian.
    private static int[] GaussianBoxRadii(float sigma)
    {
        const int n = 3;
        var ideal = MathF.Sqrt(12f * sigma * sigma / n + 1f);
        var lower = (int)MathF.Floor(ideal);
        if (lower % 2 == 0) lower--;
        var upper = lower + 2;
        var m = MathF.Round((12f * sigma * sigma - n * lower * lower - 4f * n * lower - 3f * n) / (-4f * lower - 4f));
        var radii = new int[n];
        for (var i = 0; i < n; i++) radii[i] = ((i < m ? lower : upper) - 1) / 2;
        return radii;
    }
}
