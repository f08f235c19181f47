/*
 * Settles a round when enabled: it adds the waiting figures to GiftCount, builds a row per colour,
 * and lets each row add its bags to SpawnManager.CurrentBagOpen. It then pairs new lone figures
 * with waiting ones and keeps the paired ones in bounty. Close hides the popup, and OnDisable
 * decides from CurrentBagOpen whether to spawn another round, wait for the +10 offer, or end the
 * game through CancelAds. Collect flies figures to storage, where they are counted on landing.
 */
namespace Zorpin.BlindBag;

/// <summary>
/// The end-of-round popup: one row per colour with the figures that came out and the bags they buy (each wish
/// figure one bag, each pair of another colour one bag), the waiting figures paired this round, and the +10-bags
/// offer once per game when a round earns nothing.
/// </summary>
public class GiftPopup : Behaviour
{
    public List<GiftTemplate> ListResult = new();
    public List<int> GiftCount = new();
    public Transform? Content;
    public GameObject? template;
    public GiftTemplate? Total;
    public NonCoupleTab? _NonCoupleTab;
    public List<Transform> bounty = new();
    public GameObject? WatchAds;
    public bool ShowAds = true;
    public GiftTemplate? TotalTemplate;

    private SpawnManager? _spawn;

    private SpawnManager? Spawn => Alive(_spawn) ? _spawn : null;

    protected override void Awake() => _spawn = SpawnManager.Instance;

    protected override void OnEnable()
    {
        // GiftCount must hold ten entries before GetExtra runs, since both GetExtra and AddRow
        // index it by colour.
        if (Spawn is not { } spawn) return;
        while (GiftCount.Count < 10) GiftCount.Add(0);
        _NonCoupleTab?.GetExtra();
        var wish = spawn.CurrentWish;
        // The wish row comes first and the loop skips its colour. With wish Red, 2 red and 3 blue
        // give 2 + 1 = 3 bags and a total of "X 5".
        var first = AddRow(wish);
        int bags = first.bagcount;
        for (int colour = 0; colour < 10; colour++)
        {
            if (colour == (int)wish) continue;
            bags += AddRow(GetGameStateFromInt(colour)).bagcount;
        }
        TotalTemplate?.UpdateBagTotal(bags, GiftCount.Sum());
        // CheckBounty marks the paired bags before the list is refreshed, and AssignToTab then
        // copies what NonCouples holds for the next round's slots.
        bounty = _NonCoupleTab?.CheckBounty() ?? new List<Transform>();
        spawn.RefreshNonCoupleList();
        _NonCoupleTab?.AssignToTab(spawn.NonCouples);
        if (spawn.isAuto)
        {
            Close();
            spawn.ClaimGift();
        }
    }

    private GiftTemplate AddRow(Wish wish)
    {
        var row = Instantiate(template!, Content).GetComponent<GiftTemplate>()!;
        row.GameObject.SetActive(true);
        // Init must precede Count: setting Count works out the bags from the row's wish and adds
        // them to CurrentBagOpen.
        row.Init(wish);
        row.Count = GiftCount[(int)wish];
        ListResult.Add(row);
        return row;
    }

    public void Close()
    {
        if (Spawn is not { } spawn) return;
        Log.Warning(spawn.CurrentBagOpen.ToString(CultureInfo.InvariantCulture));
        if (spawn.CurrentBagOpen <= 0)
        {
            if (ShowAds)
            {
                // The offer has to be up before the popup is hidden, because OnDisable ends the
                // game when ShowAds is false and the offer is not showing.
                WatchAds?.SetActive(true);
                ShowAds = false;
            }
            Transform.GetChild(0).GameObject.SetActive(true);
        }
        GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        foreach (var row in ListResult)
        {
            if (Alive(row)) Destroy(row.GameObject);
        }
        if (Spawn is { } spawn)
        {
            if (spawn.CurrentBagOpen > 0)
            {
                SendAll(bounty);
                // The 1.1 passed here is slightly more than the one-second flight started by
                // Collect.
                spawn.StartSpawn(1.1f);
            }
            else if (!ShowAds && WatchAds is { ActiveSelf: false })
            {
                CancelAds();
            }
        }
        GiftCount.Clear();
        ListResult.Clear();
    }

    public void WatchAdsConfirm()
    {
        AdAssignment.Instance?.ShowRewardedVideo(() =>
        {
            if (Spawn is not { } spawn) return;
            spawn.CurrentBagOpen += 10;
            // The bounty list survives OnDisable, so the paired figures can still be sent once the
            // video has been rewarded.
            SendAll(bounty);
            spawn.StartSpawn(1.1f);
            WatchAds?.SetActive(false);
        }, null, SpawnManager.RewardPlacement);
    }

    /// <summary>Ends the game: every waiting figure flies to storage and the end-of-game popup shows.</summary>
    public void CancelAds()
    {
        if (Spawn is not { } spawn) return;
        // The popup may be hidden here, so the routine runs on the always-active controller.
        spawn.StartCoroutine(End());
        // End has to reach SendAll before this call, because Left reads the figures from the slots
        // destroyed here.
        _NonCoupleTab?.ClearBounty();
        spawn.completePopUp?.GameObject.SetActive(true);
        WatchAds?.SetActive(false);
    }

    public IEnumerator End()
    {
        SendAll(_NonCoupleTab?.Left() ?? new List<Transform>());
        var body = Transform.GetChild(0).GameObject;
        body.SetActive(false);
        // Waits out the one-second flights, so landed figures are in storage before its total is
        // updated.
        yield return new WaitForSeconds(1.2f);
        Spawn?.UpdteTotalInStorage();
        yield return new WaitForSeconds(0.02f);
        body.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>Sends waiting figures to storage, each once: a figure already out of its slot is in flight.</summary>
    private void SendAll(List<Transform> figures)
    {
        foreach (var figure in figures.Distinct().ToArray())
        {
            if (!Alive(figure) || figure.Parent is not { } slot || slot.GetComponent<NonCoupleSlot>() is null) continue;
            if (slot.GetComponent<Image>() is { } slotImage) slotImage.Enabled = false;
            // Leaving the slot empties it, which lets UpdateBounty remove it and keeps a second
            // SendAll from moving the figure again.
            figure.SetParent(slot.Parent?.Parent ?? slot.Parent, true);
            Collect(figure);
        }
    }

    public void Collect(Transform target)
    {
        if (Spawn is not { } spawn) return;
        target.LocalScale = new Vector3(SpawnManager.BySet(0.3744f, 0.312f));
        target.DoMove(spawn.MoveToStorage(), 1f).OnComplete(() =>
        {
            if (!Alive(spawn)) return;
            spawn._storage?.AsignTui(target.GetComponent<Image>()?.Sprite);
            spawn.AssigntoStorage(target);
        });
    }

    public Wish GetGameStateFromInt(int stateIndex)
    {
        if (Enum.IsDefined(typeof(Wish), stateIndex)) return (Wish)stateIndex;
        Log.Warning("Invalid state index, returning default GameState.");
        return Wish.Red;
    }
}
