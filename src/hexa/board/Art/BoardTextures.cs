namespace Zorpin.Hexa;

/// <summary>
/// Paints the board's textures. Hexagon textures follow <see cref="BoardMeshes"/>: the hexagon spans the
/// texture's width, the side colour runs along the top strip, and everything outside the hexagon is the rim
/// colour so filtering at the edges never pulls in a stray colour.
/// </summary>
internal static class BoardTextures
{
    public const int HexSize = 256;
    public const int GroundSize = 512;

    private static readonly float Sin60 = MathF.Sqrt(3f) / 2f;

    /// <summary>
    /// A tile's top: lighter face, darker bevel and rim, and with a symbol the colour-blind mark. A preview
    /// (<paramref name="ghost"/>) is lighter all over and keeps its sides light, since they show through its top.
    /// </summary>
    public static void Tile(PixelImage img, Rgba tint, Shape? symbol, bool ghost)
    {
        if (ghost) tint = tint.Lighten(0.38f);
        var painter = new Painter(img);
        float c = img.Width / 2f, r = img.Width / 2f;
        float bevel = BoardMeshes.TileBevelShare * r;
        img.Clear(tint.Darken(0.3f));
        if (ghost) Strip(painter, img, tint, tint.Darken(0.12f));
        else Strip(painter, img, tint.Darken(0.14f), tint.Darken(0.42f));
        painter.Fill(Hexagon(c, r, 0f), Paint.Linear(0, c - r * Sin60, 0, c + r * Sin60, tint.Darken(0.06f), tint.Darken(0.3f)));
        painter.Fill(Hexagon(c, r, bevel + 2f), tint.Darken(0.12f));
        painter.Fill(Hexagon(c, r, bevel + 8f), Paint.Radial(c - r * 0.25f, c - r * 0.3f, r * 1.25f, tint.Lighten(0.3f), tint.Lighten(0.02f)));
        painter.Stroke(Hexagon(c, r, bevel + 18f), 3f, Palette.White.WithOpacity(0.28f));
        if (symbol is null) return;
        painter.Shadow(symbol, new DropShadow(0, 5, 4, Palette.Ink.WithOpacity(0.45f)));
        painter.Stroke(symbol, 6f, tint.Darken(0.45f).WithOpacity(0.7f));
        painter.Fill(symbol, Palette.White);
    }

    /// <summary>A cell's top: a shallow tray with a soft inner shadow under its rim and an engraved hexagon.</summary>
    public static void Cell(PixelImage img, Rgba face, Rgba centre, Rgba rim)
    {
        var painter = new Painter(img);
        float c = img.Width / 2f, r = img.Width / 2f;
        float bevel = BoardMeshes.CellBevelShare * r;
        img.Clear(rim);
        var inner = Hexagon(c, r, bevel + 4f);
        painter.Fill(inner, Paint.Radial(c, c, r, centre, face));
        // The rim's shadow falls into the tray; the rim and the side strip are painted over what spills outside.
        painter.Shadow(Shape.Rect(-40, -40, img.Width + 80, img.Height + 80).Subtract(inner), new DropShadow(0, 7, 7, rim.Darken(0.45f).WithOpacity(0.6f)));
        painter.Fill(Hexagon(c, r, 0f).Subtract(inner), Paint.Linear(0, c - r * Sin60, 0, c + r * Sin60, rim.Lighten(0.15f), rim.Darken(0.12f)));
        Strip(painter, img, rim.Darken(0.05f), rim.Darken(0.35f));
        painter.Stroke(Hexagon(c, r, bevel + 30f), 4f, rim.WithOpacity(0.35f));
    }

    /// <summary>The drop highlight: a cell-shaped glow, brightest in the middle.</summary>
    public static void Glow(PixelImage img, Rgba colour)
    {
        var painter = new Painter(img);
        float c = img.Width / 2f, r = img.Width / 2f;
        img.Clear(colour.Darken(0.15f));
        Strip(painter, img, colour.Darken(0.1f), colour.Darken(0.3f));
        painter.Fill(Hexagon(c, r, 0f), colour.Darken(0.1f));
        painter.Fill(Hexagon(c, r, 6f), Paint.Radial(c, c, r, Palette.White, colour));
        painter.Stroke(Hexagon(c, r, 16f), 5f, Palette.White.WithOpacity(0.8f));
    }

    /// <summary>The ground's top: a grass island with a darker rounded edge and earthy sides.</summary>
    public static void Ground(PixelImage img)
    {
        var painter = new Painter(img);
        float c = img.Width / 2f, r = img.Width / 2f;
        float corner = BoardMeshes.GroundCornerShare * r;
        float bevel = BoardMeshes.GroundBevelShare * r;
        var grass = Palette.Grass.Darken(0.08f);
        Shape Island(float inset) => Shape.Hexagon(c, c, r - (corner + inset) / Sin60, HexOrientation.FlatTop).Expand(corner);
        img.Clear(grass.Darken(0.3f));
        Strip(painter, img, Palette.Wood.Darken(0.15f), Palette.Wood.Darken(0.5f));
        painter.Fill(Island(0f), grass.Darken(0.25f));
        var top = Island(bevel * 0.6f);
        painter.Fill(top, Paint.Radial(c, c - r * 0.2f, r, grass.Lighten(0.22f), grass));
        // Tufts scattered on a fixed pattern (golden-angle spiral), so the grass is never flat.
        var tuft = grass.Darken(0.12f).WithOpacity(0.5f);
        for (int i = 1; i < 90; i++)
        {
            var at = Shape.PointAt(c, c, r * 0.9f * MathF.Sqrt(i / 90f), i * 137.5f);
            painter.Fill(Shape.Capsule(at.X - 4f, at.Y + 2f, at.X - 1f, at.Y - 4f, 2.5f)
                .Union(Shape.Capsule(at.X + 1f, at.Y + 2f, at.X + 4f, at.Y - 3f, 2.5f)).Intersect(top), tuft);
        }
        painter.Stroke(Island(bevel + 10f), 5f, Palette.White.WithOpacity(0.18f));
    }

    /// <summary>A wooden lid: four boards across the hexagon with dark seams, grain and a nail at each end.</summary>
    public static void WoodLid(PixelImage img, Rgba wood, float bevelShare)
    {
        var painter = new Painter(img);
        float c = img.Width / 2f, r = img.Width / 2f;
        float bevel = bevelShare * r;
        img.Clear(wood.Darken(0.35f));
        Strip(painter, img, wood.Darken(0.1f), wood.Darken(0.4f));
        painter.Fill(Hexagon(c, r, 0f), Paint.Linear(0, c - r * Sin60, 0, c + r * Sin60, wood.Darken(0.05f), wood.Darken(0.3f)));
        var inner = Hexagon(c, r, bevel + 3f);
        painter.Fill(inner, wood.Darken(0.45f));
        const int boards = 4;
        float top = c - (r - bevel - 3f) * Sin60, height = 2f * (c - top) / boards;
        var grain = wood.Darken(0.2f).WithOpacity(0.6f);
        for (int k = 0; k < boards; k++)
        {
            float y0 = top + k * height;
            var board = Shape.RoundedRect(-20, y0 + 3f, img.Width + 40, height - 6f, 6f).Intersect(inner.Expand(-3f));
            painter.Fill(board, Paint.Linear(0, y0, 0, y0 + height, wood.Lighten(0.14f), wood.Darken(0.06f)));
            float mid = y0 + height / 2f;
            float reach = (r - bevel - 3f) / Sin60 - MathF.Abs(mid - c) / MathF.Sqrt(3f) - 18f;
            painter.Fill(Shape.Capsule(c - reach * 0.7f + k * 9f, mid - 5f, c + reach * 0.4f + k * 5f, mid - 3f, 3f).Intersect(board), grain);
            painter.Fill(Shape.Capsule(c - reach * 0.2f - k * 7f, mid + 7f, c + reach * 0.75f, mid + 5f, 2.5f).Intersect(board), grain);
            foreach (float x in new[] { c - reach, c + reach })
            {
                painter.Fill(Shape.Circle(x, mid, 4.5f), Palette.Grey700);
                painter.Fill(Shape.Circle(x - 1f, mid - 1f, 2f), Palette.Grey300);
            }
        }
    }

    /// <summary>A soft dark hexagon, fading out before the texture's edge: the contact shadow under a stack.</summary>
    public static void ContactShadow(PixelImage img)
    {
        float c = img.Width / 2f;
        var tile = Shape.Hexagon(c, c, c * BoardMeshes.TileRadius / BoardMeshes.CellRadius, HexOrientation.FlatTop);
        new Painter(img).Shadow(tile, new DropShadow(0, 0, c * 0.07f, Palette.Shadow.WithAlpha(150)));
    }

    /// <summary>Frosted ice: translucent pale blue, clearer in the middle, with white streaks and a frosted edge.</summary>
    public static void Ice(PixelImage img)
    {
        var painter = new Painter(img);
        float s = img.Width;
        img.Clear(Rgba.FromHex("#F2FCFF").WithAlpha(230));
        painter.Fill(Shape.RoundedRect(10, 10, s - 20, s - 20, 18), Paint.Radial(s * 0.4f, s * 0.35f, s * 0.75f,
            Rgba.FromHex("#E4F9FF").WithAlpha(150), Rgba.FromHex("#A6E3F8").WithAlpha(200)));
        var streak = Palette.White.WithOpacity(0.8f);
        painter.Fill(Shape.Capsule(s * 0.18f, s * 0.62f, s * 0.5f, s * 0.22f, 8), streak);
        painter.Fill(Shape.Capsule(s * 0.42f, s * 0.78f, s * 0.62f, s * 0.52f, 5), streak);
        painter.Fill(Shape.Capsule(s * 0.68f, s * 0.42f, s * 0.8f, s * 0.26f, 4), Palette.White.WithOpacity(0.6f));
    }

    /// <summary>The hexagon of the texture, shrunk by <paramref name="inset"/> pixels across every edge.</summary>
    private static Shape Hexagon(float c, float r, float inset) => Shape.Hexagon(c, c, r - inset / Sin60, HexOrientation.FlatTop);

    /// <summary>The side colour along the top strip: the side's foot on the left, its shoulder on the right.</summary>
    private static void Strip(Painter painter, PixelImage img, Rgba high, Rgba low)
    {
        float rows = MathF.Ceiling(BoardMeshes.SideStrip * img.Height) + 1f;
        painter.Fill(Shape.Rect(0, 0, img.Width, rows), Paint.Linear(img.Width * 0.1f, 0, img.Width * 0.9f, 0, low, high));
    }
}
