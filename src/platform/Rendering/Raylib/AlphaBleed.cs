namespace Zorpin.Platform.Rendering;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours before upload. Filtering mixes a
/// pixel with its neighbours, and painted images leave transparent pixels black, which would draw dark fringes
/// around every shape; with the colour spread outward the edges fade cleanly. Alpha is untouched.
/// </summary>
internal static class AlphaBleed
{
    public static byte[] Apply(byte[] rgba, int width, int height, int passes = 2)
    {
        var result = (byte[])rgba.Clone();
        var coloured = new bool[width * height];
        bool anyHidden = false;
        for (int i = 0; i < coloured.Length; i++)
        {
            coloured[i] = result[i * 4 + 3] > 0;
            anyHidden |= !coloured[i];
        }
        if (!anyHidden) return result;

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
                            r += result[j];
                            g += result[j + 1];
                            b += result[j + 2];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    result[i * 4] = (byte)(r / n);
                    result[i * 4 + 1] = (byte)(g / n);
                    result[i * 4 + 2] = (byte)(b / n);
                    next.Add(i);
                }
            }
            if (next.Count == 0) break;
            foreach (int i in next) coloured[i] = true;
        }
        return result;
    }
}
