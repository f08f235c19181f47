using System.Numerics;
using Zorpin.Platform;
using Zorpin.Platform.Animation;
using Zorpin.Platform.Art;
using Zorpin.Platform.Painting;
using Zorpin.Platform.Physics2D;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.Splines;
using Zorpin.RenderFixture;

namespace Zorpin.JarFixture;

/// <summary>
/// A glass jar on a table that fruits drop into and settle in (2D physics, soft squash), a peach hopping on a
/// stage beside it (an animator's pose), and a colouring card that a pen paints a stroke across along a path,
/// masked to the inside of a heart. It knows which pixels must show what once the frames have run.
/// </summary>
internal sealed class JarScene
{
    private const float OrthoSize = 4.8f;
    private const int FruitCount = 30;
    private const float QuadSize = LineArt / 100f;
    private const int LineArt = JarArt.LineArtSize;

    private static readonly Vector2 PeachAt = new(-1.35f, 1.45f);
    private static readonly Vector2 CardAt = new(1.25f, 1.7f);
    private static readonly Rgba PaintColour = Palette.Berry;

    private readonly List<(GameObject Fruit, FruitKind Kind, Sprite Sprite)> _fruits = new();
    private readonly PhysicsMaterial2D _fruitMaterial = new("Fruit", friction: 0.35f, bounciness: 0.15f);
    private readonly PixelImage _mask = JarArt.Mask();
    private SpriteRegistry _sprites = null!;
    private Camera _camera = null!;
    private Animator _peach = null!;
    private Sprite _peachSprite = null!;
    private PaintableQuad _quad = null!;
    private SplinePath _path = null!;
    private PenStroke _pen = null!;
    private SpherePainter _painter = null!;

    public void Build(Scene scene)
    {
        _sprites = Engine.Current.GetSystem<SpriteRegistry>();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = camera.AddComponent<Camera>();
        _camera.OrthographicSize = OrthoSize;
        _camera.BackgroundColor = Palette.Cream;

        BuildRoom();
        BuildJar();
        BuildPeach();
        BuildPaintCard();
        var dropper = new GameObject("Dropper").AddComponent<FruitDropper>();
        dropper.Count = FruitCount;
        dropper.Interval = 3;
        dropper.Drop = DropFruit;
    }

    public IEnumerable<PixelCheck> Checks()
    {
        yield return FruitInJar();
        yield return PeachLifted();
        yield return PaintInside();
        yield return NoPaintOutside();
    }

    // ---- the room ---------------------------------------------------------------------------

    private void BuildRoom()
    {
        Place("Room", PaintSprite("Room", 540, 960, JarArt.Room), Vector2.Zero, -100);
        // The table top (10 pixels into its image) meets the bottom of the jar's wall.
        var table = PaintSprite("Table", 580, 110, JarArt.Table);
        float tableTop = JarShape.Floor - JarShape.Wall - 0.02f;
        Place("Table", table, new Vector2(0f, tableTop + 0.1f - table.Size.Y / 2f), -50);
        Place("Title", PaintSprite("Title", 380, 96, JarArt.TitlePlate), new Vector2(0f, 4.15f), 50);
        var title = new GameObject("Title Text");
        title.Transform.Position = new Vector3(0f, 4.19f, 0f);
        var text = title.AddComponent<WorldText>();
        text.Text = "Fruit jar";
        text.Size = 0.42f;
        text.Color = Palette.White;
        text.SortingOrder = 51;
    }

    // ---- the jar and its fruits ----------------------------------------------------------------

    private void BuildJar()
    {
        var centre = JarArt.JarCentre;
        Place("Jar Back", PaintSprite("Jar Back", JarArt.JarWidth, JarArt.JarHeight, JarArt.JarBack), centre, -10);
        Place("Jar Front", PaintSprite("Jar Front", JarArt.JarWidth, JarArt.JarHeight, JarArt.JarFront), centre, 10);

        var walls = new GameObject("Jar Walls");
        walls.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var edge = walls.AddComponent<EdgeCollider2D>();
        edge.Points = JarShape.InnerLine();
        edge.SharedMaterial = _fruitMaterial;
    }

    private void DropFruit(int i)
    {
        var kind = FruitKind.All[(i * 5 + i / 4) % FruitKind.All.Length];
        var sprite = FruitSprite(kind);
        var fruit = new GameObject($"Fruit {i} {kind.Name}");
        fruit.Transform.Position = new Vector3(-1.6f + (i * 7 % 9) * 0.4f, 0.05f, 0f);
        fruit.Transform.EulerAngles = new Vector3(0f, 0f, (i * 47 % 60) - 30f);
        fruit.AddComponent<SpriteRenderer>().Sprite = sprite;
        var body = fruit.AddComponent<Rigidbody2D>();
        var collider = fruit.AddComponent<CircleCollider2D>();
        collider.Radius = kind.Radius;
        collider.SharedMaterial = _fruitMaterial;
        fruit.AddComponent<SoftBodySprite>();
        body.LinearVelocity = new Vector2(0f, -2f);
        _fruits.Add((fruit, kind, sprite));
    }

    private Sprite FruitSprite(FruitKind kind) =>
        PaintSprite("Fruit " + kind.Name, kind.ImageSize, kind.ImageSize, image => FruitArt.Draw(image, kind));

    /// <summary>Low in the jar, the fruit nearest the middle: a point on its body below the face.</summary>
    private PixelCheck FruitInJar()
    {
        const string name = "fruit-in-jar-bottom";
        var low = _fruits.Where(f => f.Fruit.Transform.Position.Y < JarShape.Floor + 0.8f).ToList();
        if (low.Count == 0) return Missing(name);
        var (fruit, kind, sprite) = low.MinBy(f => MathF.Abs(f.Fruit.Transform.Position.X));
        var local = new Vector2(0f, -0.5f * kind.Radius);
        var world = fruit.Transform.TransformPoint(new Vector3(local, 0f));
        return Expect(name, new Vector2(world.X, world.Y), Sample(sprite, FruitArt.ImagePoint(kind, local)), 14);
    }

    // ---- the hopping peach ------------------------------------------------------------------

    private void BuildPeach()
    {
        var kind = FruitKind.Peach;
        // The stage's top edge (12 pixels into its image) under the resting peach.
        var stage = PaintSprite("Pedestal", 160, 70, JarArt.Pedestal);
        Place("Pedestal", stage, PeachAt - new Vector2(0f, kind.Radius + stage.Size.Y / 2f - 0.12f), -5);
        _peachSprite = FruitSprite(kind);
        var peach = Place("Peach", _peachSprite, PeachAt, 1).GameObject;
        _peach = peach.AddComponent<Animator>();
        _peach.Controller = new AnimatorController(
        [
            new AnimatorClip("Hop", 1f)
            {
                Loop = true,
                OffsetY = static u => 0.3f * MathF.Sin(MathF.PI * u),
                Scale = static u => 1f + 0.04f * MathF.Sin(2f * MathF.PI * u),
            },
        ])
        { DefaultState = "Hop" };
    }

    /// <summary>A point just above the resting peach, which only the pose's lift brings under its body.</summary>
    private PixelCheck PeachLifted()
    {
        var kind = FruitKind.Peach;
        var pose = _peach.Pose;
        var at = PeachAt + new Vector2(-0.12f, kind.Radius + 0.08f);
        var centre = PeachAt + pose.Offset * _peachSprite.Size;
        var local = (at - centre) / pose.Scale.X;
        if (local.Length() > kind.Radius * 0.8f) return Missing("peach-lifted-by-pose");
        return Expect("peach-lifted-by-pose", at, Sample(_peachSprite, FruitArt.ImagePoint(kind, local)), 14);
    }

    // ---- the colouring card ----------------------------------------------------------------

    private void BuildPaintCard()
    {
        Place("Card", PaintSprite("Card", 270, 270, JarArt.Card), CardAt + new Vector2(0f, 0.02f), -5);

        var page = new GameObject("Page");
        page.Transform.Position = new Vector3(CardAt, 0f);
        _quad = page.AddComponent<PaintableQuad>();
        _quad.Size = new Vector2(QuadSize);
        _quad.Source = JarArt.LineArt();
        page.AddComponent<PaintTextureRenderer>();

        var path = new GameObject("Stroke Path");
        path.Transform.Position = new Vector3(CardAt, 0f);
        _path = path.AddComponent<SplinePath>();
        _path.SetControlPoints(
        [
            new(-0.7f, 0.5f, 0f), new(0.7f, 0.45f, 0f), new(-0.6f, 0.15f, 0f),
            new(0.6f, -0.1f, 0f), new(-0.95f, -0.5f, 0f), new(0.95f, -0.55f, 0f),
        ]);

        var pen = Place("Pen", PaintSprite("Pen", 40, 40, image => JarArt.PenTip(image, PaintColour)), CardAt, 5).GameObject;
        pen.Transform.Position = _path.PointAtDistance(0f);
        _painter = pen.AddComponent<SpherePainter>();
        _painter.Colour = PaintColour;
        _painter.Mask = _mask;
        _painter.BaseRadius = 0.4f;
        _pen = pen.AddComponent<PenStroke>();
        _pen.Path = _path;
        _pen.Speed = 2.3f;
    }

    /// <summary>The last place along the stroke that lies well inside the mask: it took the full colour.</summary>
    private PixelCheck PaintInside() =>
        StrokePoint("paint-inside-mask", local => MaskAround(local, 0.08f).Min == 255, PaintColour);

    /// <summary>The last place the pen crossed well outside the mask, on blank paper: still blank.</summary>
    private PixelCheck NoPaintOutside() =>
        StrokePoint("no-paint-outside-mask", local => MaskAround(local, _painter.Radius * 1.3f).Max == 0
            && MathF.Abs(local.X) < QuadSize / 2f - 0.1f && MathF.Abs(local.Y) < QuadSize / 2f - 0.1f
            && _quad.Source!.GetPixel(Pixel(local).X, Pixel(local).Y) == Palette.White, Palette.White);

    private PixelCheck StrokePoint(string name, Func<Vector2, bool> wanted, Rgba expected)
    {
        // Painted late, so it shows only if the texture's later changes reached the GPU; and away from where the
        // pen tip now sits, which covers the paper.
        for (float d = _pen.Travelled - 0.3f; d > 0f; d -= 0.02f)
        {
            var world = _path.PointAtDistance(d);
            var local = new Vector2(world.X, world.Y) - CardAt;
            if (wanted(local)) return Expect(name, CardAt + local, expected, 12);
        }
        return Missing(name);
    }

    /// <summary>The highest and lowest mask alpha at a local point and eight points around it.</summary>
    private (int Max, int Min) MaskAround(Vector2 local, float reach)
    {
        int max = 0, min = 255;
        for (int k = -1; k < 8; k++)
        {
            var at = k < 0 ? local : local + reach * new Vector2(MathF.Cos(k * MathF.PI / 4f), MathF.Sin(k * MathF.PI / 4f));
            var (x, y) = Pixel(at);
            int a = x < 0 || y < 0 || x >= LineArt || y >= LineArt ? 0 : _mask.GetPixel(x, y).A;
            max = Math.Max(max, a);
            min = Math.Min(min, a);
        }
        return (max, min);
    }

    /// <summary>The page pixel under a point given from the card's centre (the top row along +y).</summary>
    private static (int X, int Y) Pixel(Vector2 local) =>
        ((int)MathF.Floor((local.X + QuadSize / 2f) * 100f), (int)MathF.Floor((QuadSize / 2f - local.Y) * 100f));

    // ---- helpers ------------------------------------------------------------------------------

    private Sprite PaintSprite(string name, int width, int height, Action<PixelImage> paint) =>
        _sprites.GetOrPaint(name, width, height, paint, pixelsPerUnit: FruitKind.PixelsPerUnit);

    private static SpriteRenderer Place(string name, Sprite sprite, Vector2 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static Rgba Sample(Sprite sprite, Vector2 imagePoint) =>
        ((Texture2D)sprite.Texture).GetPixel((int)MathF.Floor(imagePoint.X), (int)MathF.Floor(imagePoint.Y));

    private PixelCheck Expect(string name, Vector2 world, Rgba expected, int tolerance)
    {
        var screen = _camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new PixelCheck(name, new Vector2(screen.X, screen.Y), [expected], tolerance);
    }

    /// <summary>A check that cannot pass: the scene did not get where the check needs it.</summary>
    private static PixelCheck Missing(string name) => new(name, new Vector2(-1f, -1f), [Palette.Ink]);
}
