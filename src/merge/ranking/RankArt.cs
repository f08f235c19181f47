/*
 * Paints the leaderboard's place sprites in code. PlaceSprites runs Place for each number from 1
 * up; Place draws the disc, with ribbons behind it for a medal, and then has Digit stamp each
 * figure of the number as seven-segment bars. Coordinates are pixels in a 128 by 128 image, with y
 * growing downwards.
 */
namespace ZorpinMergeFruit;

/// <summary>The leaderboard's place sprites: gold, silver and bronze medals, then round badges, each with its number.</summary>
internal static class RankArt
{
    public const int Places = 10;

    /// <summary>
    /// Indexed by place minus 1. The array's length also decides where medals end, so a fourth pair
    /// would give place 4 ribbons and the larger disc.
    /// </summary>
    private static readonly (Rgba Face, Rgba Rim)[] Medals =
    [
        (new Rgba(255, 206, 64), new Rgba(196, 134, 20)),
        (new Rgba(214, 222, 232), new Rgba(132, 144, 160)),
        (new Rgba(226, 150, 92), new Rgba(150, 84, 40)),
    ];

    /// <summary>The sprites for places 1 to 10, in place order.</summary>
    public static List<Sprite> PlaceSprites(int count = Places) => Enumerable.Range(1, count).Select(Place).ToList();

    /// <summary>
    /// Places start at 1: zero or less passes the medal test and then indexes Medals below its
    /// start, which throws.
    /// </summary>
    public static Sprite Place(int place)
    {
        const int s = 128;
        return MergeArt.Painted($"merge.rank.place{place}", s, s, image =>
        {
            var painter = new Painter(image);
            bool medal = place <= Medals.Length;
            var (face, rim) = medal ? Medals[place - 1] : (Palette.Cream, Palette.Grape);
            if (medal)
            {
                // Two ribbon tails behind the disc.
                painter.Fill(Shape.Polygon((Vector2[])[new(34, 70), new(58, 70), new(50, 124), new(38, 112), new(26, 124)]), Palette.Coral);
                painter.Fill(Shape.Polygon((Vector2[])[new(70, 70), new(94, 70), new(102, 124), new(90, 112), new(78, 124)]), Palette.Sky);
            }
            var disc = Shape.Circle(64, 58, medal ? 48 : 44);
            painter.Shadow(disc, new DropShadow(0, 4, 6, new Rgba(0, 0, 0, 70)));
            painter.FillOutlined(disc, face, rim, 6);
            var ink = medal ? rim : Palette.Grape;
            var digits = place.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Centres the number on x 64. One digit is 26 wide and starts at 51; "10" is 26 + 8 +
            // 26 = 60 wide, so its digits start at 34 and 68.
            float w = 26, gap = 8, total = digits.Length * w + (digits.Length - 1) * gap;
            for (int i = 0; i < digits.Length; i++) Digit(painter, digits[i] - '0', 64 - total / 2 + i * (w + gap), 38, w, 42, ink);
        }, 100f);
    }

    // Seven segments: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly int[] Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    private static void Digit(Painter painter, int digit, float x, float y, float w, float h, Rgba ink)
    {
        const float t = 7;
        float mid = y + h / 2;
        (float X, float Y, float W, float H)[] bars =
        [
            (x, y, w, t), (x + w - t, y, t, h / 2 + t / 2), (x + w - t, mid - t / 2, t, h / 2 + t / 2),
            (x, y + h - t, w, t), (x, mid - t / 2, t, h / 2 + t / 2), (x, y, t, h / 2 + t / 2), (x, mid - t / 2, w, t),
        ];
        // Bit i of the mask switches bars[i], so both arrays must keep one order. Digit 1 is
        // 0b0000110: bits 1 and 2, the two right-hand bars, which overlap by t around mid and so
        // join without a gap.
        for (int i = 0; i < 7; i++)
            if ((Segments[digit] >> i & 1) != 0) painter.Fill(Shape.RoundedRect(bars[i].X, bars[i].Y, bars[i].W, bars[i].H, t / 2), ink);
    }
}
