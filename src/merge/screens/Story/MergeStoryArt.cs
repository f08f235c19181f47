/*
 * Holds the story's chapters as data and paints them into pictures with vector shapes. Sprites are
 * made in two stages: an image is painted once into a cache under a name, and a sprite then copies
 * its pixels from there, so the same painting serves the live cards and the finished gallery
 * picture. Levels and steps count from 1 throughout and are turned into array indexes only where
 * the tables are read. WarmUp fills the cache ahead of use; without it each picture is painted
 * when first asked for.
 */
namespace Zorpin.Merge;

/// <summary>
/// The story's painted chapters: each chapter is a little Zorpin scene (sky, hills and a ground) that gains one piece
/// per step. Pieces are separate pictures laid over the scene, so a chapter card can pop them in one by one; the
/// chapter's gallery picture is the finished scene.
/// </summary>
public static class MergeStoryArt
{
    /// <summary>
    /// The coordinate space of the chapter table: piece centres and sizes are measured in it, and
    /// MFStoryPicture divides the rectangle on screen by these two numbers to get its scales.
    /// </summary>
    public const int SceneWidth = 640;
    public const int SceneHeight = 440;
    /// <summary>
    /// The resolution of a separate piece sprite, not its size in the scene. MFStoryPicture
    /// stretches the sprite to Piece.Size, so a 160 pixel picture may be shown at 300 scene units.
    /// </summary>
    public const int PieceSize = 160;

    /// <summary>
    /// A new kind needs its own case in PaintPieceAt, or its picture stays empty. If it belongs in
    /// the sky it also has to be named in Order.
    /// </summary>
    public enum PieceKind { Fence, Tree, Pond, House, Rainbow, Flowers, Windmill, Sun, Balloon, Tent, Zorpin, Moon, Castle, Boat }

    /// <summary>One piece of a chapter: what it is, its centre in the scene (pixels from the top left) and its size.</summary>
    public sealed record Piece(PieceKind Kind, string Name, float X, float Y, float Size, Rgba Tint);

    /// <summary>
    /// The position in Pieces is the build order: index 0 is step 1. Pieces are records and are
    /// looked up by value with Array.IndexOf, so two pieces of a chapter must differ in at least
    /// one field, or both would resolve to the first one's step.
    /// </summary>
    public sealed record Chapter(string Name, Rgba Sky, Rgba Hill, Piece[] Pieces);

    /// <summary>
    /// Index 0 is level 1, and the story skeletons are indexed the same way, so both must keep the
    /// same order. A piece's square may reach past the scene: the first rainbow, centred at y 95
    /// with size 300, starts at -55, but its arc begins lower in the square and stays visible.
    /// </summary>
    public static readonly Chapter[] Chapters =
    [
        new("Garden Gate", Rgba.FromHex("#9ED8FF"), Rgba.FromHex("#8FDB6A"),
        [
            new(PieceKind.Fence, "Mend the fence", 130, 330, 170, Palette.Wood),
            new(PieceKind.Tree, "Plant a tree", 520, 250, 220, Palette.Grass),
            new(PieceKind.Pond, "Dig a pond", 330, 370, 190, Palette.Sky),
            new(PieceKind.House, "Build a house", 320, 230, 210, Palette.Coral),
            new(PieceKind.Rainbow, "Paint a rainbow", 320, 95, 300, Palette.Berry),
        ]),
        new("Sunny Farm", Rgba.FromHex("#FFE7A8"), Rgba.FromHex("#B9E05A"),
        [
            new(PieceKind.Sun, "Wake the sun", 90, 80, 140, Palette.Sun),
            new(PieceKind.Flowers, "Sow flowers", 150, 360, 170, Palette.Berry),
            new(PieceKind.Windmill, "Raise a windmill", 480, 220, 230, Palette.Cream),
            new(PieceKind.House, "Paint the barn", 290, 250, 200, Palette.Coral.Darken(0.1f)),
            new(PieceKind.Zorpin, "Meet the farmer", 420, 360, 130, Palette.Tangerine),
        ]),
        new("Lake Picnic", Rgba.FromHex("#A8E6F0"), Rgba.FromHex("#7ED37A"),
        [
            new(PieceKind.Pond, "Fill the lake", 320, 360, 300, Palette.Ocean),
            new(PieceKind.Boat, "Launch a boat", 320, 330, 120, Palette.Tangerine),
            new(PieceKind.Tree, "Shade tree", 100, 240, 200, Palette.Mint.Darken(0.2f)),
            new(PieceKind.Tent, "Pitch a tent", 520, 280, 180, Palette.Grape),
            new(PieceKind.Balloon, "Let a balloon fly", 420, 100, 130, Palette.Coral),
        ]),
        new("Night Camp", Rgba.FromHex("#5B5BA8"), Rgba.FromHex("#4E9A62"),
        [
            new(PieceKind.Moon, "Hang the moon", 540, 80, 130, Palette.Sun),
            new(PieceKind.Tent, "Camp tent", 200, 280, 200, Palette.Tangerine),
            new(PieceKind.Tree, "Pine tree", 520, 260, 220, Palette.Grass.Darken(0.3f)),
            new(PieceKind.Fence, "Log fence", 380, 350, 150, Palette.Wood.Darken(0.2f)),
            new(PieceKind.Zorpin, "Camp friend", 360, 300, 120, Palette.Sky),
        ]),
        new("Flower Fair", Rgba.FromHex("#FFD1E0"), Rgba.FromHex("#96DC78"),
        [
            new(PieceKind.Flowers, "Flower bed", 120, 350, 180, Palette.Sun),
            new(PieceKind.Flowers, "Rose row", 520, 350, 180, Palette.Coral),
            new(PieceKind.Balloon, "Fair balloon", 320, 110, 150, Palette.Grape),
            new(PieceKind.Tent, "Fair stall", 320, 260, 220, Palette.Berry),
            new(PieceKind.Rainbow, "Fair rainbow", 320, 90, 320, Palette.Sky),
        ]),
        new("Castle Party", Rgba.FromHex("#C9B8FF"), Rgba.FromHex("#8CCF6E"),
        [
            new(PieceKind.Castle, "Build the castle", 320, 220, 260, Palette.Steel),
            new(PieceKind.Pond, "Castle moat", 320, 380, 320, Palette.Sky),
            new(PieceKind.Balloon, "Party balloons", 110, 120, 140, Palette.Sun),
            new(PieceKind.Zorpin, "Invite the king", 500, 320, 140, Palette.Berry),
            new(PieceKind.Rainbow, "Party rainbow", 320, 80, 330, Palette.Gold),
        ]),
    ];


    /// <summary>
    /// Keyed by picture name. The images are shared by everything that copies from them, so they
    /// must not be painted on after they are stored.
    /// </summary>
    private static readonly ContentCache<PixelImage> Images = new(MergeArt.Owner);

    /// <summary>A picture painted once per process, shared by the sprites made from it.</summary>
    private static PixelImage Image(string name, int width, int height, Action<PixelImage> paint) =>
        Images.Get(name, () =>
        {
            // Runs only when the name is not cached yet, so whatever changes the pixels has to be
            // part of the name, or a caller would receive another picture.
            var image = new PixelImage(width, height);
            paint(image);
            return image;
        });

    /// <summary>
    /// The background alone, without pieces. Level 1 reads Chapters[0]; a level outside 1 to
    /// Chapters.Length fails at the index.
    /// </summary>
    private static PixelImage SceneImage(int level) =>
        Image($"scene.{level}", SceneWidth, SceneHeight, image => PaintScene(new Painter(image), Chapters[level - 1]));

    /// <summary>
    /// The size is part of the name because the same piece is painted at two sizes: the first fence
    /// is kept as piece.1.1.160 for the card and as piece.1.1.170 for the finished scene.
    /// </summary>
    private static PixelImage PieceImage(int level, int step, int size) =>
        Image($"piece.{level}.{step}.{size}", size, size, image => PaintPieceAt(new Painter(image), Chapters[level - 1].Pieces[step - 1], size));

    /// <summary>Paints every chapter's pictures at once on the thread pool, so the first scene start waits for the slowest only.</summary>
    public static void WarmUp() => Parallel.For(1, Chapters.Length + 1, level =>
    {
        // The results are dropped on purpose, since the call is made to fill the cache. The upper
        // bound of Parallel.For is exclusive, hence Chapters.Length + 1 to reach the last level.
        SceneImage(level);
        var chapter = Chapters[level - 1];
        for (int step = 1; step <= chapter.Pieces.Length; step++)
        {
            // One size for the sprite that pops in, one for the finished picture. The cast must
            // match the one in Finished, or the names would differ and the piece would be painted
            // again. A chapter of five pieces gives 1 + 2 × 5 = 11 images.
            PieceImage(level, step, PieceSize);
            PieceImage(level, step, (int)chapter.Pieces[step - 1].Size);
        }
    });

    /// <summary>The empty scene of chapter <paramref name="level"/> (1-based).</summary>
    public static Sprite Scene(int level) => MergeArt.Painted($"merge.story.scene.{level}", SceneWidth, SceneHeight,
        image => image.Blit(SceneImage(level), 0, 0), 100f);

    /// <summary>Piece <paramref name="step"/> (1-based) of chapter <paramref name="level"/>.</summary>
    public static Sprite PieceSprite(int level, int step) => MergeArt.Painted($"merge.story.piece.{level}.{step}", PieceSize, PieceSize,
        image => image.Blit(PieceImage(level, step, PieceSize), 0, 0), 100f);

    /// <summary>The finished scene of a chapter, its gallery picture.</summary>
    public static Sprite Finished(int level) => MergeArt.Painted($"merge.story.finished.{level}", SceneWidth, SceneHeight, image =>
    {
        // The scene goes down first and the pieces on top, in the same order MFStoryPicture uses,
        // so the gallery picture matches a completed card.
        var chapter = Chapters[level - 1];
        image.Blit(SceneImage(level), 0, 0);
        // OrderBy is stable, so pieces keep their step order within the sky group and the rest.
        // Chapter 1 is drawn as rainbow, fence, tree, pond, house. Drawing order therefore differs
        // from step order, and the step has to be looked up.
        foreach (var piece in Order(chapter))
        {
            // The piece is painted at its own size rather than scaled, so the edges stay crisp.
            int step = Array.IndexOf(chapter.Pieces, piece) + 1;
            // Turns the piece's centre into the top left corner Blit takes: the fence at (130,
            // 330) with size 170 lands at (45, 245).
            image.Blit(PieceImage(level, step, (int)piece.Size), (int)(piece.X - piece.Size / 2), (int)(piece.Y - piece.Size / 2));
        }
    }, 100f);

    /// <summary>Pieces back to front: the sky pieces first, so a rainbow never covers a house.</summary>
    public static IEnumerable<Piece> Order(Chapter chapter) =>
        chapter.Pieces.OrderBy(p => p.Kind is PieceKind.Rainbow or PieceKind.Sun or PieceKind.Moon ? 0 : 1);

    /// <summary>A burst of little stars shown where a piece pops in.</summary>
    public static Sprite Sparkle() => MergeArt.Painted("merge.story.sparkle", 200, 200, image =>
    {
        // Eight stars, 45 degrees apart, alternate between a wide ring of large ones and a narrow
        // ring of small ones. The farthest reach 72 + 20 = 92 from the centre, which stays inside
        // the 200 pixel picture.
        var painter = new Painter(image);
        for (int i = 0; i < 8; i++)
        {
            var p = Shape.PointAt(100, 100, i % 2 == 0 ? 72 : 52, i * 45f);
            painter.FillOutlined(Shape.Star(p.X, p.Y, i % 2 == 0 ? 20 : 13, 4, 0.38f), i % 3 == 0 ? Palette.White : Palette.Sun, Palette.Gold, 2);
        }
    }, 100f);

    /// <summary>Confetti for the chapter celebration.</summary>
    public static Sprite Confetti() => MergeArt.Painted("merge.story.confetti", 900, 700, image =>
    {
        // Scatters 90 pieces, a third of them circles and the others turned strips.
        var painter = new Painter(image);
        Rgba[] colours = [Palette.Coral, Palette.Sun, Palette.Mint, Palette.Sky, Palette.Grape, Palette.Berry];
        // The fixed seed gives the same confetti each time it is painted. The numbers are drawn in
        // sequence, and strips take one more than circles for their angle, so an added or removed
        // draw moves the pieces after it.
        var random = new Random(7);
        for (int i = 0; i < 90; i++)
        {
            float x = random.Next(20, 880), y = random.Next(20, 680), w = random.Next(10, 22);
            var piece = i % 3 == 0 ? Shape.Circle(x, y, w / 2f) : Shape.RoundedRect(x, y, w, w * 0.45f, 3).Rotate(random.Next(0, 180), x, y);
            // Colours repeat every six pieces and circles come every third, so circles only meet
            // entries 0 and 3, coral and sky. The strips take the other four.
            painter.Fill(piece, colours[i % colours.Length]);
        }
    }, 100f);

    /// <summary>
    /// Paints from back to front: sky, two hills, ground, clouds and the border.
    /// </summary>
    private static void PaintScene(Painter painter, Chapter chapter)
    {
        // The rounded card shape. The hills and the ground are intersected with it so they do not
        // spill into the corners, which stay unpainted.
        var frame = Shape.RoundedRect(0, 0, SceneWidth, SceneHeight, 36);
        painter.Fill(frame, Paint.Linear(0, 0, 0, SceneHeight, chapter.Sky.Lighten(0.25f), chapter.Sky));
        // The hills are whole ellipses centred at or just below the ground's upper edge at 330.
        // The ground is painted over their lower halves, so only the domes remain, this one rising
        // to 330 - 120 = 210.
        painter.Fill(Shape.Ellipse(150, 330, 260, 120).Intersect(frame), chapter.Hill.Lighten(0.12f));
        painter.Fill(Shape.Ellipse(520, 340, 250, 110).Intersect(frame), chapter.Hill.Lighten(0.05f));
        painter.Fill(Shape.Rect(0, 330, SceneWidth, 110).Intersect(frame), chapter.Hill);
        for (int i = 0; i < 3; i++)
        {
            // Clouds start at x 110, 320 and 530, the middle one 30 lower. The last ends at 530 +
            // 58 + 22 = 610, so they need no clipping to the frame.
            float x = 110 + i * 210, y = 60 + (i % 2) * 30;
            var cloud = Shape.Circle(x, y, 24).Union(Shape.Circle(x + 28, y - 10, 30)).Union(Shape.Circle(x + 58, y, 22));
            painter.Fill(cloud, Palette.White.WithOpacity(0.7f));
        }
        // The line is 6 wide and centred 3 inside the edge, so it ends flush with the picture
        // instead of losing its outer half.
        painter.Stroke(frame.Expand(-3), 6, Palette.Ink.WithOpacity(0.35f));
    }

    /// <summary>
    /// Lets the points be written as plain new(x, y) pairs in the shapes below.
    /// </summary>
    private static Shape Poly(params Vector2[] points) => Shape.Polygon(points);

    /// <summary>Paints a piece into a square of side <paramref name="s"/>, y down.</summary>
    private static void PaintPieceAt(Painter painter, Piece piece, float s)
    {
        var ink = Palette.Ink;
        // The outline grows with the piece: 4 at size 160 and 7.5 at 300. The floor of 2 only
        // matters below 80. The other measures are fractions of s as well, so a piece looks the
        // same at both of its painted sizes.
        float o = MathF.Max(2f, s * 0.025f);
        var tint = piece.Tint;
        switch (piece.Kind)
        {
            // The four posts start at 0.14, 0.36, 0.58 and 0.80, and the last ends at 0.94, where
            // the rails end too. The rails come second so that they run across the posts.
            case PieceKind.Fence:
                for (int i = 0; i < 4; i++)
                {
                    float x = s * (0.14f + i * 0.22f);
                    var post = Poly(new(x, s * 0.3f), new(x + s * 0.07f, s * 0.22f), new(x + s * 0.14f, s * 0.3f), new(x + s * 0.14f, s * 0.85f), new(x, s * 0.85f));
                    painter.FillOutlined(post, tint, ink, o);
                }
                painter.FillOutlined(Shape.RoundedRect(s * 0.06f, s * 0.42f, s * 0.88f, s * 0.09f, s * 0.03f), tint.Darken(0.12f), ink, o);
                painter.FillOutlined(Shape.RoundedRect(s * 0.06f, s * 0.64f, s * 0.88f, s * 0.09f, s * 0.03f), tint.Darken(0.12f), ink, o);
                break;
            case PieceKind.Tree:
                // The trunk is painted first and its top, at 0.55, disappears under the crown,
                // which reaches down to 0.62.
                painter.FillOutlined(Shape.RoundedRect(s * 0.44f, s * 0.55f, s * 0.12f, s * 0.38f, s * 0.03f), Palette.Wood, ink, o);
                // Joining the circles into one shape gives a single outline and one shadow; drawn
                // separately, their edges would show inside the crown.
                var crown = Shape.Circle(s * 0.5f, s * 0.36f, s * 0.26f).Union(Shape.Circle(s * 0.32f, s * 0.48f, s * 0.17f)).Union(Shape.Circle(s * 0.68f, s * 0.48f, s * 0.17f));
                painter.Shadow(crown, new DropShadow(0, s * 0.02f, s * 0.02f, Palette.Shadow));
                painter.FillOutlined(crown, Paint.Linear(0, s * 0.1f, 0, s * 0.65f, tint.Lighten(0.25f), tint), ink, o);
                foreach (var (ax, ay) in new[] { (0.42f, 0.3f), (0.6f, 0.42f), (0.36f, 0.5f) })
                    painter.FillOutlined(Shape.Circle(s * ax, s * ay, s * 0.035f), Palette.Coral, ink, o * 0.6f);
                break;
            case PieceKind.Pond:
                var water = Shape.Ellipse(s * 0.5f, s * 0.6f, s * 0.46f, s * 0.2f);
                // The gradient runs from 0.4 to 0.8, exactly the height of the ellipse, so the
                // full range of tones shows on the water.
                painter.FillOutlined(water, Paint.Linear(0, s * 0.4f, 0, s * 0.8f, tint.Lighten(0.3f), tint), ink, o);
                painter.Stroke(Shape.Ellipse(s * 0.4f, s * 0.56f, s * 0.14f, s * 0.04f), o, Palette.White.WithOpacity(0.7f));
                break;
            case PieceKind.House:
            case PieceKind.Castle:
                // House and castle share walls, door and windows. The tint colours the castle's
                // walls but only the roof of a house, whose walls are always cream.
                bool castle = piece.Kind == PieceKind.Castle;
                painter.Shadow(Shape.Rect(s * 0.2f, s * 0.45f, s * 0.6f, s * 0.45f), new DropShadow(0, s * 0.02f, s * 0.02f, Palette.Shadow));
                painter.FillOutlined(Shape.Rect(s * 0.2f, s * 0.45f, s * 0.6f, s * 0.45f), castle ? tint : Palette.Cream, ink, o);
                if (castle)
                {
                    // The value is a tower's left edge. The towers overlap the wall, which spans
                    // 0.2 to 0.8, by 0.08 on each side, so no gap shows, and their roofs stand out
                    // 0.02 beyond them.
                    foreach (float x in new[] { 0.08f, 0.72f })
                    {
                        painter.FillOutlined(Shape.Rect(s * x, s * 0.3f, s * 0.2f, s * 0.6f), tint.Darken(0.08f), ink, o);
                        painter.FillOutlined(Poly(new(s * (x - 0.02f), s * 0.3f), new(s * (x + 0.1f), s * 0.1f), new(s * (x + 0.22f), s * 0.3f)), Palette.Grape, ink, o);
                    }
                    painter.FillOutlined(Poly(new(s * 0.5f, s * 0.06f), new(s * 0.64f, s * 0.12f), new(s * 0.5f, s * 0.18f)), Palette.Coral, ink, o * 0.6f);
                    // The pole runs from the flag down to the top of the wall at 0.45 and is drawn
                    // after the flag, so it covers the flag's straight edge.
                    painter.Stroke(Shape.Capsule(s * 0.5f, s * 0.06f, s * 0.5f, s * 0.45f, o), o * 0.5f, ink);
                }
                else
                {
                    painter.FillOutlined(Poly(new(s * 0.12f, s * 0.48f), new(s * 0.5f, s * 0.14f), new(s * 0.88f, s * 0.48f)), tint, ink, o);
                }
                // Painted after either building so that the door lies on the wall. Its foot, 0.64
                // + 0.26 = 0.90, meets the bottom of the wall.
                painter.FillOutlined(Shape.RoundedRect(s * 0.43f, s * 0.64f, s * 0.14f, s * 0.26f, s * 0.07f), Palette.Wood, ink, o);
                painter.FillOutlined(Shape.RoundedRect(s * 0.26f, s * 0.54f, s * 0.11f, s * 0.11f, s * 0.02f), Palette.Sky.Lighten(0.3f), ink, o * 0.7f);
                painter.FillOutlined(Shape.RoundedRect(s * 0.63f, s * 0.54f, s * 0.11f, s * 0.11f, s * 0.02f), Palette.Sky.Lighten(0.3f), ink, o * 0.7f);
                break;
            case PieceKind.Rainbow:
                // The bands are fixed, so a rainbow's tint in the chapter table has no effect.
                // Each arc is 0.05 wide but the radius shrinks by only 0.045, and the small
                // overlap keeps gaps from showing between colours.
                Rgba[] bands = [Palette.Coral, Palette.Tangerine, Palette.Sun, Palette.Grass, Palette.Sky, Palette.Grape];
                for (int i = 0; i < bands.Length; i++)
                    painter.Fill(Shape.Arc(s * 0.5f, s * 0.78f, s * (0.46f - i * 0.045f), s * 0.05f, 180f, 180f), bands[i]);
                break;
            case PieceKind.Flowers:
                painter.Fill(Shape.Ellipse(s * 0.5f, s * 0.82f, s * 0.44f, s * 0.1f), Palette.Grass.Darken(0.2f));
                for (int i = 0; i < 5; i++)
                {
                    // Five stems from 0.16 to 0.84, every second bloom 0.12 lower. The lower ones
                    // are white, and the first, third and fifth take the tint.
                    float x = s * (0.16f + i * 0.17f), y = s * (0.5f + (i % 2) * 0.12f);
                    painter.Stroke(Shape.Capsule(x, y, x, s * 0.82f, o), o, Palette.Grass.Darken(0.3f));
                    for (int k = 0; k < 5; k++)
                    {
                        // Five petals, 72 degrees apart. The yellow centre is painted after the
                        // loop to cover the place where they meet.
                        var p = Shape.PointAt(x, y, s * 0.06f, k * 72f);
                        painter.FillOutlined(Shape.Circle(p.X, p.Y, s * 0.05f), i % 2 == 0 ? tint : Palette.White, ink, o * 0.5f);
                    }
                    painter.Fill(Shape.Circle(x, y, s * 0.035f), Palette.Sun);
                }
                break;
            case PieceKind.Windmill:
                painter.FillOutlined(Poly(new(s * 0.38f, s * 0.92f), new(s * 0.44f, s * 0.36f), new(s * 0.56f, s * 0.36f), new(s * 0.62f, s * 0.92f)), tint, ink, o);
                for (int k = 0; k < 4; k++)
                {
                    // The sails point along the diagonals, at 45, 135, 225 and 315 degrees, all
                    // starting from the hub. The hub is painted last to hide where they join. The
                    // tint reaches only the tower.
                    var tip = Shape.PointAt(s * 0.5f, s * 0.36f, s * 0.34f, 45f + k * 90f);
                    painter.FillOutlined(Shape.Capsule(s * 0.5f, s * 0.36f, tip.X, tip.Y, s * 0.09f), Palette.Coral.Lighten(0.2f), ink, o);
                }
                painter.FillOutlined(Shape.Circle(s * 0.5f, s * 0.36f, s * 0.05f), Palette.Sun, ink, o);
                break;
            case PieceKind.Sun:
                for (int k = 0; k < 10; k++)
                {
                    // Rays run from the centre out to 0.44, and the disc of radius 0.28 then
                    // covers their inner part. They are gold whatever the tint; only the disc
                    // takes it.
                    var tip = Shape.PointAt(s * 0.5f, s * 0.5f, s * 0.44f, k * 36f);
                    painter.Fill(Shape.Capsule(s * 0.5f, s * 0.5f, tip.X, tip.Y, s * 0.06f), Palette.Gold);
                }
                painter.FillOutlined(Shape.Circle(s * 0.5f, s * 0.5f, s * 0.28f), Paint.Radial(s * 0.42f, s * 0.42f, s * 0.3f, tint.Lighten(0.4f), tint), ink, o);
                break;
            case PieceKind.Moon:
                // A second circle, shifted up and to the right, is cut out of the first and leaves
                // a crescent.
                var moon = Shape.Circle(s * 0.5f, s * 0.5f, s * 0.34f).Subtract(Shape.Circle(s * 0.66f, s * 0.4f, s * 0.3f));
                painter.FillOutlined(moon, tint, ink, o);
                foreach (var (x, y) in new[] { (0.2f, 0.2f), (0.85f, 0.75f), (0.75f, 0.15f) })
                    painter.Fill(Shape.Star(s * x, s * y, s * 0.06f, 4, 0.4f), Palette.White);
                break;
            case PieceKind.Balloon:
                // The string starts at 0.62 and the balloon reaches down to 0.66, so painting the
                // balloon afterwards hides the upper end of the string.
                painter.Stroke(Shape.Capsule(s * 0.5f, s * 0.62f, s * 0.46f, s * 0.95f, o * 0.5f), o * 0.5f, ink);
                var balloon = Shape.Ellipse(s * 0.5f, s * 0.36f, s * 0.25f, s * 0.3f);
                painter.Shadow(balloon, new DropShadow(0, s * 0.02f, s * 0.02f, Palette.Shadow));
                painter.FillOutlined(balloon, Paint.Radial(s * 0.42f, s * 0.26f, s * 0.35f, tint.Lighten(0.4f), tint), ink, o);
                painter.Fill(Shape.Ellipse(s * 0.4f, s * 0.24f, s * 0.05f, s * 0.08f), Palette.White.WithOpacity(0.7f));
                break;
            case PieceKind.Tent:
                painter.FillOutlined(Poly(new(s * 0.08f, s * 0.88f), new(s * 0.5f, s * 0.16f), new(s * 0.92f, s * 0.88f)), tint, ink, o);
                // The opening is a darker triangle standing on the same base line at 0.88, so it
                // has to follow the tent's body.
                painter.FillOutlined(Poly(new(s * 0.38f, s * 0.88f), new(s * 0.5f, s * 0.5f), new(s * 0.62f, s * 0.88f)), tint.Darken(0.35f), ink, o * 0.7f);
                painter.FillOutlined(Poly(new(s * 0.5f, s * 0.16f), new(s * 0.66f, s * 0.08f), new(s * 0.5f, s * 0.02f)), Palette.Sun, ink, o * 0.6f);
                break;
            case PieceKind.Boat:
                // Only the hull takes the tint. The mast ends at 0.62, the hull's upper edge, and
                // the white sail starts just right of the mast at 0.52.
                painter.FillOutlined(Poly(new(s * 0.1f, s * 0.62f), new(s * 0.9f, s * 0.62f), new(s * 0.74f, s * 0.82f), new(s * 0.26f, s * 0.82f)), tint, ink, o);
                painter.Stroke(Shape.Capsule(s * 0.5f, s * 0.14f, s * 0.5f, s * 0.62f, o), o, ink);
                painter.FillOutlined(Poly(new(s * 0.52f, s * 0.16f), new(s * 0.82f, s * 0.56f), new(s * 0.52f, s * 0.56f)), Palette.White, ink, o);
                break;
            case PieceKind.Zorpin:
                // The figure is drawn by ZorpinFigure over the whole square, so this kind does not
                // use the outline width worked out above.
                ZorpinFigure.Draw(painter, 0, 0, s, tint, FigureExpression.Happy);
                break;
        }
    }
}
