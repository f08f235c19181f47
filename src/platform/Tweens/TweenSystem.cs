namespace Zorpin.Platform.Tweens;

/// <summary>
/// The engine's tweens. In the tween phase every root tween advances by the frame's scaled (or
/// unscaled) delta, in creation order. A tween made in frame N first advances in frame N + 1; a
/// zero-length tween without delay finishes in frame N's pass. Game code reaches it through <see cref="Tweens"/>.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _tweens = new();
    private int _seeds;

    /// <summary>Root tweens (a sequence counts once) that have not completed or been killed.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                if (IsLiveRoot(_tweens[i])) n++;
            }
            return n;
        }
    }

    protected internal override void OnAttach() => Engine.AddPhaseHandler(FramePhase.Tweens, PhaseSlot.Tweens, RunPass);

    /// <summary>Kills the tweens of an object, or of its game object's components; returns how many.</summary>
    public int Kill(EngineObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int count = _tweens.Count, killed = 0;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsLiveRoot(t) || !Targets(t, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills the tweens whose id equals <paramref name="id"/>; returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        int count = _tweens.Count, killed = 0;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsLiveRoot(t) || !id.Equals(t.Id)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public int KillAll(bool complete = false)
    {
        int count = _tweens.Count, killed = 0;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsLiveRoot(t)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a live tween animates the object or a component of it.</summary>
    public bool IsTweening(EngineObject target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsLiveRoot(t) && t.TargetAlive && Targets(t, target)) return true;
        }
        return false;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = Engine.Time.FrameCount;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>A fresh seed for a tween's private random source, so shakes never disturb the game's draws.</summary>
    internal int NextSeed() => unchecked(++_seeds * 7919);

    private static bool IsLiveRoot(Tween t) => !t.IsKilled && t.Parent is null;

    private static bool Targets(Tween t, EngineObject target) =>
        ReferenceEquals(t.Target, target) || (t.Target is Component c && ReferenceEquals(c.GameObject, target));

    private void RunPass()
    {
        var time = Engine.Time;
        long frame = time.FrameCount;
        double scaled = time.ScaledDelta, unscaled = time.UnscaledDelta;
        // Tweens created by callbacks during the pass join it (they only run now if instant).
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!IsLiveRoot(t)) continue;
            if (!t.TargetAlive) t.Stop(fireKill: false);
            else if (t.Paused) continue;
            else if (t.CreatedFrame == frame)
            {
                if (t.IsInstant) t.Drive(0);
            }
            else t.Drive(t.Position + (t.IsUnscaled ? unscaled : scaled));
        }
        _tweens.RemoveAll(static t => !IsLiveRoot(t));
    }
}
