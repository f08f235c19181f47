namespace Zorpin.MiniGames.Vorlune;

/// <summary>The win and line-done effects; the first one made lives across scene loads with its effects.</summary>
public class Particaleffect : Behaviour
{
    private static readonly SingletonSlot<Particaleffect> Slot = new();

    public ParticleBurst? WinEffect;
    public ParticleBurst? DoneDrawALineEffect;

    public static Particaleffect? instance => Slot.Live;

    protected override void Awake() => Slot.Claim(this, keepAcrossLoads: true);

    public void playpop() => WinEffect?.Play();

    public void playDoneDrawLineEffect(Vector3 pos)
    {
        if (DoneDrawALineEffect is null) return;
        DoneDrawALineEffect.Transform.Position = pos;
        DoneDrawALineEffect.Play();
    }
}

/// <summary>A celebration effect of the list: its name is also the name of its sound.</summary>
[Serializable]
public sealed class Partical
{
    public string name = "";
    public GameObject? gameObject;
}

/// <summary>
/// Celebrations at a point: a copy of an effect drawn from every entry but the last (the list ends with a
/// spare), with its sound, gone a second later.
/// </summary>
public class Particaleffect1 : Behaviour
{
    private static readonly EngineLocal<Particaleffect1> Slot = new();

    public List<Partical> animatinos = new();
    public GameObject? anim;

    public static Particaleffect1? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake()
    {
        if (Instance is null) Slot.Value = this;
    }

    public void showEffect(Vector3 pos) => StartCoroutine(ShowEffectRoutine(pos));

    private IEnumerator ShowEffectRoutine(Vector3 pos)
    {
        if (animatinos.Count == 0) yield break;
        var entry = animatinos[Rand.IntExclusive(0, animatinos.Count - 1)];
        anim = entry.gameObject;
        if (anim is null) yield break;
        Log.Info(anim.Name);
        anim.Transform.Position = new Vector3(pos.X, pos.Y, anim.Transform.Position.Z);
        anim.SetActive(true);
        var copy = EngineObject.Instantiate(anim);
        AudioManager.instance?.Play(entry.name);
        yield return new WaitForSeconds(1f);
        EngineObject.Destroy(copy);
    }
}
