/*
 * Takes one bag from its drop to the delivery of its figure. SpawnManager instantiates it, sets
 * Ressult, calls init for the figure's sprite, then Drop, and marks the bags left without a
 * partner through IsCouple. Two static events drive the rest: CollectAll runs Open, which shows
 * the tear and reports back through StartOpenGacha, and CollectEvent runs Collect, which flies the
 * figure to its target. Once Retire has run, Open and Collect return at once.
 */
namespace Zorpin.BlindBag;

/// <summary>
/// One blind bag: its body drops onto the board, a tap (or open-all) tears it open and reveals the figure,
/// and collecting sends the figure to storage or up to the wish icon. Body children: 1 the closed bag,
/// 2 the tear animation.
/// </summary>
public class VuvIz : Behaviour
{
    public Transform? Tui;
    public Image? Result;
    public Wish Ressult;
    /// <summary>
    /// Stays true until SpawnTest has paired the dropped bags. Bags of the wish colour are not
    /// paired at all, so they keep true and their figures go to storage.
    /// </summary>
    public bool IsCouple = true;
    public Image? Bag;
    public Image? BagLeft;
    public Image? BagRight;
    public bool open;
    public SkeletonAnimation? skeletonAnimation;
    public int trackIndex;
    public List<string> animationNames = new();

    /// <summary>The sparkle burst shown on each reveal.</summary>
    public Image? Sparkle;

    /// <summary>The soft light behind a revealed figure.</summary>
    public Image? Glow;

    private bool _retired;

    private static SpawnManager? Spawn => SpawnManager.Instance;

    protected override void OnEnable()
    {
        SpawnManager.CollectEvent += Collect;
        SpawnManager.CollectAll += Open;
        // Comes before the Skin check, so SwitchSkinByIndex has its names even when the manager
        // has no sprites yet.
        PopulateAnimationNames();
        var spawn = Spawn;
        if (spawn?.Skin is null) return;
        SetImage(Bag, spawn.bag);
        // bagid holds the skin actually drawn, even when the saved choice is -1 for random, so the
        // halves match the closed bag.
        SetImage(BagLeft, spawn.Skin.FindVuvIzBagSkinAnim(spawn.bagid, true));
        SetImage(BagRight, spawn.Skin.FindVuvIzBagSkinAnim(spawn.bagid, false));
    }

    protected override void OnDestroy()
    {
        SpawnManager.CollectEvent -= Collect;
        SpawnManager.CollectAll -= Open;
    }

    private static void SetImage(Image? image, Sprite? sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    public void PopulateAnimationNames()
    {
        animationNames.Clear();
        if (skeletonAnimation is not null) animationNames.AddRange(skeletonAnimation.Skins);
    }

    /// <summary>
    /// Ressult must be set first, because its number is the index into the manager's sprites.
    /// </summary>
    public void init()
    {
        if (Result is null || Spawn is not { } spawn) return;
        SetImage(Result, spawn.AssignVuvizImg((int)Ressult));
    }

    /// <summary>Drops the body from <paramref name="from"/> into its cell.</summary>
    public void Drop(Vector3 from)
    {
        if (Tui is null) return;
        // The start is a world position, while the move ends at local zero, the bag's own place
        // under its cell.
        Tui.Position = from;
        Tui.DoScale(0.9f, 1f);
        Tui.DoLocalMove(Vector3.Zero, 1f);
        Tui.DoLocalRotate(new Vector3(1f), 1f).OnComplete(() => Tui.LocalRotation = Quaternion.Identity);
    }

    /// <summary>A bag of a game that was reset: it stays on the board but no longer opens.</summary>
    internal void Retire()
    {
        _retired = true;
        // Without the unsubscribing, a later round's broadcasts would still reach this bag;
        // removing the handlers again in OnDestroy does nothing.
        SpawnManager.CollectEvent -= Collect;
        SpawnManager.CollectAll -= Open;
        if (GetComponent<Button>() is { } button) button.Interactable = false;
    }

    public void Open()
    {
        if (_retired) return;
        if (BlindBagSaved.Switch("VIR")) Engine.Current.Services.Get<IHapticsService>().Vibrate();
        // Lets a bag count only once: a second StartOpenGacha from the same bag would lower
        // GachaLeft too far and bring the end popup early.
        if (open) return;
        open = true;
        var spawn = Spawn;
        if (spawn?.openbag is { ActiveSelf: true } hint) hint.SetActive(false);
        var sound = KVRSoundManagement.instance;
        // Open-all opens the bags in one broadcast, so the check keeps them from each starting a
        // tear sound of their own.
        if (sound is not null && !sound.IsSoundPlaying("tear")) sound.PlaySFX("tear");
        SwitchSkinByIndex(spawn?.bagid ?? 0);
        Tui?.GetChild(2).GameObject.SetActive(true);
        Tui?.GetChild(1).GameObject.SetActive(false);
        Reveal();
        spawn?.StartOpenGacha();
    }

    private void Reveal()
    {
        if (Result is null) return;
        // Set 0 grows to 0.35 after a 0.8 s delay, the other sets to full size at once.
        if (SpawnManager.IsSetZero) Result.Transform.DoScale(0.35f, 1.2f).SetDelay(0.8f);
        else Result.Transform.DoScale(1f, 0.8f);
        Glow?.GameObject.SetActive(true);
        if (Sparkle is null) return;
        Sparkle.GameObject.SetActive(true);
        Sparkle.Transform.LocalScale = new Vector3(0.4f);
        Sparkle.Color = Color.White;
        Sparkle.Transform.DoScale(1.25f, 0.7f).SetEase(Ease.OutBack);
        Sparkle.Transform.DoLocalRotate(new Vector3(0, 0, 40), 0.9f);
        // The fade ends 1.1 s after the reveal (0.5 s delay plus 0.6 s), later than the 0.7 s
        // growth and the 0.9 s turn, so hiding cuts neither short.
        Sparkle.DoFade(0f, 0.6f).SetDelay(0.5f).OnComplete(() => Sparkle.GameObject.SetActive(false));
    }

    public void SwitchSkinByIndex(int index)
    {
        if (skeletonAnimation is null || index < 0 || index >= animationNames.Count)
        {
            Log.Error("Index out of bounds.");
            return;
        }
        skeletonAnimation.SetSkin(animationNames[index]);
        skeletonAnimation.SetSlotsToSetupPose();
        skeletonAnimation.Refresh();
        skeletonAnimation.AnimationState.TimeScale = 1.5f;
        // Removing before adding leaves a single subscription however often the skin is switched.
        skeletonAnimation.AnimationState.Complete -= OnAnimationComplete;
        skeletonAnimation.AnimationState.Complete += OnAnimationComplete;
    }

    public void OnAnimationComplete(TrackEntry trackEntry)
    {
        if (skeletonAnimation is not null) skeletonAnimation.GameObject.SetActive(false);
    }

    public void Collect()
    {
        if (_retired || Result is null || Spawn is not { } spawn) return;
        Tui?.GetChild(1).GameObject.SetActive(false);
        Glow?.GameObject.SetActive(false);
        // An unpaired figure flies up to the wish icon only while CurrentBagOpen is above zero,
        // meaning more bags are due. SpawnTest sets it to 0 after the drop, so if nothing has
        // raised it since, even unpaired figures go to storage.
        bool toStorage = IsCouple || spawn.CurrentBagOpen <= 0;
        var target = toStorage ? spawn.MoveToStorage() : spawn.MoveToTop() + new Vector3(0, 50, 0);
        var figure = Result;
        bool unpaired = !IsCouple;
        figure.Transform.DoLocalRotate(new Vector3(0, 0, Rand.IntExclusive(-360, 360)), 1f);
        figure.Transform.DoMove(target, 1f).OnComplete(() =>
        {
            // The flight lasts a second, in which the scene can be left, so the manager is checked
            // again before it is used.
            if (!Alive(spawn)) return;
            spawn._storage?.AsignTui(figure.Sprite);
            if (unpaired && spawn.CurrentBagOpen > 0) Destroy(figure.GameObject);
            else spawn.AssigntoStorage(figure.Transform);
        });
    }
}
