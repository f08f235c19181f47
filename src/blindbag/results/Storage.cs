/*
 * Counts figures per colour by comparing an arriving figure's sprite with each counter's icon.
 * CompleteVuvIz sets that icon from the current sprite set in Refresh, on enable or through
 * Storage.Reload, so icons must be refreshed after a set change for arrivals to be recognised.
 */
namespace Zorpin.BlindBag;

/// <summary>The storage counters: one per colour, counting every figure that reaches storage or the wish icon.</summary>
public class Storage : Behaviour
{
    public List<CompleteVuvIz> VuvIzList = new();

    public void AsignTui(Sprite? sprite)
    {
        foreach (var counter in VuvIzList)
        {
            // Compares by reference; a null sprite is skipped, so it cannot match a counter whose
            // icon is still empty.
            if (sprite is null || !ReferenceEquals(counter.VuvizIcon?.Sprite, sprite)) continue;
            counter.count++;
            counter.ShowCount();
        }
    }

    public void ResetStorage()
    {
        foreach (var counter in VuvIzList)
        {
            counter.count = 0;
            counter.ShowCount();
        }
    }

    public void Reload()
    {
        foreach (var counter in VuvIzList) counter.Refresh();
    }
}

/// <summary>One colour's counter, in storage and on the end-of-game popup.</summary>
public class CompleteVuvIz : Behaviour
{
    public Image? HighLight;
    public Image? VuvizIcon;
    public Label? CountTex;
    public Wish Wish;
    public int count;
    public float maxsize = 0.8f;
    public float minsize = 0.4f;

    private SpawnManager? _spawn;

    protected override void Awake() => _spawn = SpawnManager.Instance;

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        // Runs for each counter that is disabled, including those on the end-of-game popup.
        if (Alive(_spawn)) _spawn.ClearStorage();
    }

    public void ShowCount()
    {
        if (CountTex is not null) CountTex.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void Refresh()
    {
        // Until the manager and its sprites exist nothing is changed, so a later Refresh has to
        // fill the icon.
        if (!Alive(_spawn) || _spawn.sprites.Count == 0) return;
        if (VuvizIcon is not null)
        {
            VuvizIcon.Sprite = _spawn.AssignVuvizImg((int)Wish);
            VuvizIcon.SetNativeSize();
            VuvizIcon.Transform.LocalScale = new Vector3(SpawnManager.IsSetZero ? minsize : maxsize);
        }
        HighLight?.GameObject.SetActive(Wish == _spawn.CurrentWish);
    }
}
