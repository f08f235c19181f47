/*
 * Shows the chains on a locked cell by switching ready-made chain pictures on and off, not by
 * playing real skeletal tracks. Create builds the three chains and the burst of links.
 * SetAnimation turns the last digit of a track name into a number of chains, and a lock track adds
 * a shake. AddAnimation puts off a SetAnimation call through a single pending tween, so the latest
 * request replaces an earlier one.
 */
namespace ZorpinSort;

/// <summary>
/// The chains over a locked cell, played as named tracks: the idles "ilde_1" to "ilde_3" hold three, two and one
/// chains; each step "lock_1" to "lock_3" shakes the lock, throws off a link and settles into the chains of its idle.
/// </summary>
public sealed class LockSkeleton : Behaviour
{
    public GameObject?[] _chains = [];
    public ParticleBurst? _links;
    private string _current = "";
    private Tween? _queued;

    /// <summary>The track playing now.</summary>
    public string CurrentAnimation => _current;

    public static LockSkeleton Create(Transform parent)
    {
        var go = new GameObject("LockSkeleton");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        var skeleton = go.AddComponent<LockSkeleton>();
        // Two crossed chains and a straight one. Each lies 0.01 nearer the camera than the one
        // before, so the straight one is on top and is the first that ShowChains hides.
        float[] angles = [-22f, 22f, 0f];
        skeleton._chains = angles.Select((angle, i) =>
        {
            var chain = BoardEffects.Picture("Chain" + (i + 1), go.Transform, new Vector3(0, 0, -0.01f * i), Chain(), 1.9f);
            chain.Transform.LocalScale = new Vector3(1f, 0.3f, 1f);
            chain.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            return (GameObject?)chain;
        }).ToArray();
        skeleton._links = BoardEffects.Burst(go.Transform, new Vector3(0, 0, -0.2f), Palette.Steel, 12, 0.45f, 3f, 0.16f, gravity: 6f, name: "Links");
        return skeleton;
    }

    public void SetAnimation(string name, bool loop)
    {
        // A direct change cancels the pending one, which would otherwise replace this track later.
        _queued?.Kill();
        _current = name;
        if (name.StartsWith("ilde_", StringComparison.Ordinal))
        {
            // A higher stage means fewer chains: "ilde_1" gives 4 - 1 = 3 and "ilde_3" gives 1.
            ShowChains(4 - Stage(name));
            return;
        }
        int stage = Stage(name);
        ShowChains(4 - stage);
        if (_chains.Length >= 4 - stage + 1 && _chains[3 - stage] is { } breaking && _links is { } links)
        {
            links.Transform.Position = breaking.Transform.Position + new Vector3(0, 0, -0.2f);
            BoardEffects.Play(links);
        }
        Transform.DoPunchPosition(new Vector3(0.08f, 0, 0), 0.3f, 12);
    }

    /// <summary>Plays a track once the current one has run for <paramref name="delay"/> seconds.</summary>
    public void AddAnimation(string name, bool loop, float delay)
    {
        _queued?.Kill();
        // The tween changes nothing and serves as a timer that starts with this call.
        _queued = Tweens.To(this, () => 0f, _ => { }, 1f, delay).OnComplete(() => SetAnimation(name, loop));
    }

    /// <summary>
    /// Reads just the last character, so the name must not be empty. Digits are held to 1 to 3, and
    /// a character that is no digit counts as 1, which means three chains.
    /// </summary>
    private static int Stage(string name) => int.TryParse(name.AsSpan(name.Length - 1), out int n) ? Math.Clamp(n, 1, 3) : 1;

    private void ShowChains(int count)
    {
        for (int i = 0; i < _chains.Length; i++) _chains[i]?.SetActive(i < count);
    }

    internal static Sprite Chain() => SortArt.Painted("sort/lock_chain", 380, 120, img =>
    {
        var p = new Painter(img);
        var steel = new ShapeStyle(Paint.Linear(0, 30, 0, 90, Palette.Steel.Lighten(0.3f), Palette.Steel.Darken(0.1f)))
        {
            Outline = Palette.Grey700,
            OutlineWidth = 6,
            Shadow = new DropShadow(0, 5, 4, Palette.Shadow),
        };
        for (int i = 0; i < 7; i++)
        {
            float x = 34 + i * 52;
            p.Draw(i % 2 == 0 ? Shape.Ellipse(x, 60, 34, 22) : Shape.Ellipse(x, 60, 30, 12), steel);
            p.Fill(i % 2 == 0 ? Shape.Ellipse(x, 60, 18, 8) : Shape.Ellipse(x, 60, 16, 4), Palette.Grey700);
        }
    });
}
