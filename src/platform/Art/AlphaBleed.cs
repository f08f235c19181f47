namespace Zorpin.Platform.Art;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours, in place. Filtering mixes a pixel with
/// its neighbours, and painted images leave transparent pixels black, which would draw dark fringes around every
/// shape; with the colour spread outward the edges fade cleanly. Alpha is untouched. Painted art is bled once,
/// when it is painted, so uploads send the pixels as they are.
/// </summary>
internal static class AlphaBleed
{
    /// <summary>Bleeds <paramref name="rgba"/> in place; an image with no transparent pixel is only read, nothing is allocated.</summary>
    public static void ApplyInPlace(byte[] rgba, int width, int height, int passes = 2)
    {
        int count = width * height;
        int firstHidden = -1;
        for (int i = 0; i < count; i++)
        {
            if (rgba[i * 4 + 3] == 0)
            {
                firstHidden = i;
                break;
            }
        }
        if (firstHidden < 0) return;

        var coloured = new bool[count];
        for (int i = 0; i < count; i++) coloured[i] = rgba[i * 4 + 3] > 0;
        var next = new List<int>();
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (coloured[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int ny = y + dy;
                        if ((uint)ny >= (uint)height) continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx;
                            if ((uint)nx >= (uint)width || !coloured[ny * width + nx]) continue;
                            int j = (ny * width + nx) * 4;
                            r += rgba[j];
                            g += rgba[j + 1];
                            b += rgba[j + 2];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    rgba[i * 4] = (byte)(r / n);
                    rgba[i * 4 + 1] = (byte)(g / n);
                    rgba[i * 4 + 2] = (byte)(b / n);
                    next.Add(i);
                }
            }
            if (next.Count == 0) break;
            foreach (int i in next) coloured[i] = true;
        }
    }
}
