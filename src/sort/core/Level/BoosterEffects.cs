namespace ZorpinSort;

/// <summary>
/// The short-lived effect objects of the board, painted from code: the match, hammer, wand and swap bursts,
/// and the mallet, star wand and alarm clock shown while a booster works. Each removes itself when done.
/// </summary>
public static class BoardEffects
{
    /// <summary>A burst of dots (or of a painted sprite) under a parent at a local position, kept for replaying.</summary>
    public static ParticleBurst Burst(Transform? parent, Vector3 local, Rgba colour, int count, float lifetime,
        float speed, float size, Sprite? sprite = null, float gravity = 0f, string name = "Burst")
    {
        var go = new GameObject(name) { Layer = SortBoardTemplates.BoardLayer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.Lifetime = lifetime;
        burst.SpeedMin = speed * 0.5f;
        burst.SpeedMax = speed;
        burst.Size = size;
        burst.EndSize = size * 0.3f;
        burst.StartColor = colour;
        burst.Gravity = gravity;
        burst.Sprite = sprite;
        burst.PlayOnStart = false;
        burst.DestroyWhenDone = false;
        return burst;
    }

    /// <summary>Plays a particle and the bursts under it, each with a fresh scatter.</summary>
    public static void Play(ParticleBurst particle)
    {
        foreach (var burst in particle.GetComponentsInChildren<ParticleBurst>())
        {
            burst.Seed = Rand.IntExclusive(1, 10000);
            burst.Play();
        }
    }

    /// <summary>True while the particle or any burst under it still has live dots.</summary>
    public static bool IsPlaying(ParticleBurst particle) => particle.GetComponentsInChildren<ParticleBurst>().Any(b => b.IsPlaying);

    /// <summary>The match burst: confetti stars (tinted with the matched texture's hue when played) and white dots, about 0.3 s.</summary>
    public static GameObject MatchTemplate(Transform holder)
    {
        var stars = Burst(holder, Vector3.Zero, Palette.Sun, 18, 0.3f, 5f, 0.22f, Star(), name: "MatchThreeParticle");
        Burst(stars.Transform, new Vector3(0, 0, -0.1f), Palette.White, 10, 0.3f, 3.5f, 0.14f, name: "Dots");
        return stars.GameObject;
    }

    /// <summary>A dust ring where the mallet struck.</summary>
    public static GameObject HammerTemplate(Transform holder) =>
        Burst(holder, Vector3.Zero, new Rgba(0xD8, 0xC8, 0xB0), 14, 0.5f, 2.2f, 0.3f, name: "HammerParticle").GameObject;

    /// <summary>Sparkles where the wand changed a piece.</summary>
    public static GameObject WandTemplate(Transform holder) =>
        Burst(holder, Vector3.Zero, Palette.Sun, 10, 0.5f, 1.6f, 0.22f, Star(), -0.5f, "WandParticle").GameObject;

    /// <summary>The swap's swirl of stars at the board's centre.</summary>
    public static GameObject SwapTemplate(Transform holder) =>
        Burst(holder, Vector3.Zero, Palette.Mint.Lighten(0.2f), 28, 1.2f, 4f, 0.3f, Star(), name: "SwapParticle").GameObject;

    public static Sprite Star() => SortArt.Painted("sort/fx_star", 64, 64, img => Icons.Draw(new Painter(img), IconKind.Star, 2, 2, 60));

    public static Sprite Mallet() => SortArt.Painted("sort/fx_mallet", 200, 200, img =>
    {
        var p = new Painter(img);
        var wood = Palette.Wood;
        p.Draw(Shape.RoundedRect(88, 70, 24, 124, 10), new ShapeStyle(wood.Lighten(0.1f)) { Outline = wood.Darken(0.4f), OutlineWidth = 5 });
        p.Draw(Shape.RoundedRect(26, 16, 148, 70, 24), new ShapeStyle(Paint.Linear(0, 16, 0, 86, SortArt.Accent.Lighten(0.25f), SortArt.Accent))
        {
            Outline = SortArt.Accent.Darken(0.45f),
            OutlineWidth = 6,
            Shadow = new DropShadow(0, 6, 5, Palette.Shadow),
        });
        p.Fill(Shape.RoundedRect(40, 26, 120, 14, 7), Palette.White.WithOpacity(0.45f));
    });

    public static Sprite Wand() => SortArt.Painted("sort/fx_wand", 200, 200, img =>
    {
        var p = new Painter(img);
        p.Draw(Shape.Capsule(100, 90, 100, 192, 9), new ShapeStyle(SortArt.Deep.Lighten(0.2f)) { Outline = SortArt.Deep.Darken(0.3f), OutlineWidth = 4 });
        Icons.Draw(p, IconKind.Star, 40, 6, 120);
    });

    public static Sprite Clock() => SortArt.Painted("sort/fx_clock", 200, 200, img =>
    {
        var p = new Painter(img);
        var bell = new ShapeStyle(SortArt.Accent) { Outline = SortArt.Accent.Darken(0.45f), OutlineWidth = 5 };
        p.Draw(Shape.Circle(52, 42, 26), bell);
        p.Draw(Shape.Circle(148, 42, 26), bell);
        p.Draw(Shape.Circle(100, 110, 76), new ShapeStyle(Palette.Coral) { Outline = Palette.Coral.Darken(0.45f), OutlineWidth = 6, Shadow = new DropShadow(0, 6, 5, Palette.Shadow) });
        p.Draw(Shape.Circle(100, 110, 60), new ShapeStyle(Palette.Cream) { Outline = Palette.Coral.Darken(0.3f), OutlineWidth = 3 });
        p.Fill(Shape.Capsule(100, 110, 100, 66, 6), SortArt.Deep);
        p.Fill(Shape.Capsule(100, 110, 132, 122, 6), SortArt.Deep);
        p.Fill(Shape.Circle(100, 110, 8), SortArt.Deep);
    });

    /// <summary>A new object under a parent at a local position, carrying one behaviour.</summary>
    public static T Place<T>(Transform parent, Vector3 local) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go.AddComponent<T>();
    }

    /// <summary>A camera-facing picture quad under a parent.</summary>
    public static GameObject Picture(string name, Transform? parent, Vector3 local, Sprite sprite, float size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        PieceArt.Quad(go, sprite, size, size);
        return go;
    }
}

/// <summary>The mallet raised over the board, swung down when the pieces are struck; goes back to its pool after.</summary>
public sealed class HammerBooster : Behaviour
{
    public GameObject? _effect;

    public static GameObject Template(Transform holder)
    {
        var booster = BoardEffects.Place<HammerBooster>(holder, Vector3.Zero);
        var go = booster.GameObject;
        booster._effect = BoardEffects.Picture("Mallet", go.Transform, new Vector3(0, 0.4f, 0), BoardEffects.Mallet(), 2.2f);
        BoardEffects.HammerTemplate(booster._effect.Transform).Name = "Dust";
        booster._effect.SetActive(false);
        return go;
    }

    public IEnumerator ShowEffect()
    {
        var mallet = _effect!.Transform;
        // A reused mallet starts hidden again.
        _effect.SetActive(false);
        yield return GameManager.Instance?.WaitForSeconds125;
        _effect.SetActive(true);
        mallet.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        mallet.DoLocalRotate(new Vector3(0, 0, -35), 0.25f).OnComplete(() =>
        {
            if (mallet.GetComponentInChildren<ParticleBurst>() is { } dust) BoardEffects.Play(dust);
        });
        yield return GameManager.Instance?.WaitForSeconds05;
        Tweens.Kill(mallet);
        PoolManager.Instance?.ReleaseHammerBooster(this);
    }
}

/// <summary>The star wand waved over the board before the pieces change; goes back to its pool after.</summary>
public sealed class WandBooster : Behaviour
{
    public GameObject? _effect;

    public static GameObject Template(Transform holder)
    {
        var booster = BoardEffects.Place<WandBooster>(holder, Vector3.Zero);
        var go = booster.GameObject;
        booster._effect = BoardEffects.Picture("Wand", go.Transform, Vector3.Zero, BoardEffects.Wand(), 2f);
        BoardEffects.WandTemplate(booster._effect.Transform).Name = "Sparkles";
        booster._effect.SetActive(false);
        return go;
    }

    public IEnumerator ShowEffect()
    {
        _effect!.SetActive(false);
        _effect.Transform.LocalRotation = Quaternion.Identity;
        yield return GameManager.Instance?.WaitForSeconds125;
        _effect.SetActive(true);
        _effect.Transform.DoLocalRotate(new Vector3(0, 0, 30), 0.25f).SetLoops(2, LoopType.Yoyo);
        if (_effect.GetComponentInChildren<ParticleBurst>() is { } sparkles) BoardEffects.Play(sparkles);
        yield return GameManager.Instance?.WaitForSeconds05;
        Tweens.Kill(_effect.Transform);
        PoolManager.Instance?.ReleaseWandBooster(this);
    }
}

/// <summary>The alarm clock that pops up, rocks and rings while the 60 seconds are added; goes back to its pool after 2 s.</summary>
public sealed class WatchBooster : Behaviour
{
    public GameObject? _effect;
    public Transform? _clock;

    public static GameObject Template(Transform holder)
    {
        var booster = BoardEffects.Place<WatchBooster>(holder, Vector3.Zero);
        var go = booster.GameObject;
        booster._clock = BoardEffects.Picture("Clock", go.Transform, Vector3.Zero, BoardEffects.Clock(), 2.4f).Transform;
        var text = new GameObject("Plus60") { Layer = SortBoardTemplates.BoardLayer };
        text.Transform.SetParent(go.Transform, false);
        text.Transform.LocalPosition = new Vector3(0, -1.6f, -0.1f);
        var label = text.AddComponent<WorldText>();
        label.Text = "+60";
        label.Size = 0.8f;
        label.Color = SortArt.Deep;
        booster._effect = text;
        text.SetActive(false);
        return go;
    }

    public IEnumerator ShowEffect()
    {
        var clock = _clock!;
        clock.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 25f * MathF.PI / 180f);
        clock.LocalScale = Vector3.One;
        clock.DoScale(1.5f, 0.25f).OnComplete(() => clock.DoScale(1f, 0.25f).SetEase(Ease.InOutSine).OnComplete(() =>
            clock.DoLocalRotate(new Vector3(0, 0, -25), 0.2f).SetLoops(-1, LoopType.Yoyo)));
        _effect!.Transform.LocalPosition = new Vector3(0, -1.6f, -0.1f);
        _effect.SetActive(true);
        _effect.Transform.DoLocalMoveY(-1.1f, 1.5f);
        yield return GameManager.Instance?.WaitForSeconds2;
        // The rocking loops without end; it stops with the clock's return to the pool.
        Tweens.Kill(clock);
        Tweens.Kill(_effect.Transform);
        PoolManager.Instance?.ReleaseWatchBooster(this);
    }
}
