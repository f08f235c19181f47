/*
 * Sells and applies figure sets, and holds the related preview and bag skin panels. A card's
 * ChooseSkin only records its id in Shop.Choose; Shop.UpdateSkin, run on closing or from BUY,
 * makes that set current through Change. For a set not yet owned, BUY leaves Payment in
 * ConfrimBuying.Buy, where BuyItem runs it and disabling the dialog drops it. Change announces the
 * new set through SpawnManager.UpDateSkin, so subscribers redraw themselves.
 */
namespace Zorpin.BlindBag;

/// <summary>The figure-set shop; hiding it applies the selected set when it is owned and not yet in use.</summary>
public class Shop : Behaviour
{
    public List<ShopTemplate> Templates = new();
    public Label? UserDiamond;
    public int Choose;

    private SpawnManager? _spawn;

    protected override void Awake() => _spawn = SpawnManager.Instance;

    /// <summary>
    /// Starting from the set in use means that closing the shop without a choice applies nothing
    /// new.
    /// </summary>
    protected override void OnEnable() => Choose = BlindBagSaved.CurrentSet;

    protected override void OnDisable()
    {
        if (Alive(_spawn)) UpdateSkin();
    }

    public void UpdateSkin()
    {
        if (!Alive(_spawn)) return;
        foreach (var card in Templates)
        {
            if (card.id == Choose)
            {
                // Skipping the set already in use avoids a needless announcement and, during play,
                // a reset of the running game.
                if (card.id == BlindBagSaved.CurrentSet) continue;
                card.Change();
                // Comes after Change, so the game restarts with the new figures already in place.
                if (_spawn.IsPlay) _spawn.ResetGame();
            }
            else
            {
                card.RestartInit();
                if (card.IsUsing is not null) card.IsUsing.Text = "";
            }
        }
        _spawn.choose?.UpdateSkin();
    }
}

/// <summary>A figure-set card: its icon, price, lock, and the buy or use button.</summary>
public class ShopTemplate : Behaviour
{
    public int id;
    public Label? IsUsing;
    public Label? CostText;
    public Label? BuyText;
    public GameObject? Lock;
    public GameObject? BuyBtn;
    public int cost;
    public Image? Icon;
    public Sprite[] Open = new Sprite[2];
    public Shop? _shop;

    /// <summary>
    /// The toggle is expected on the card's first child; a card without children or without that
    /// component gives null, which the callers test for.
    /// </summary>
    private Toggle? CardToggle => Transform.ChildCount > 0 ? Transform.GetChild(0).GetComponent<Toggle>() : null;

    private bool Owned => BlindBagSaved.Owned(id);

    private bool InUse => BlindBagSaved.CurrentSet == id;

    protected override void OnEnable() => StartCoroutine(Init());

    internal void RestartInit()
    {
        // The shop also calls this while closing, when the cards may already be inactive; those
        // are skipped and redraw in their own OnEnable.
        if (GameObject.ActiveInHierarchy) StartCoroutine(Init());
    }

    public IEnumerator Init()
    {
        yield return new WaitForSeconds(0.04f);
        var toggle = CardToggle;
        if (toggle is not null) toggle.IsOn = false;
        var spawn = SpawnManager.Live;
        if (Icon is not null && spawn?.Skin is { } skins)
        {
            // The set's first figure serves as the icon, so a set must hold at least one.
            Icon.Sprite = skins.FindSkin(id)[0];
            Icon.SetNativeSize();
            // Set 0 is painted larger and drawn at its smaller scale.
            Icon.Transform.LocalScale = new Vector3(id == 0 ? 0.4f : 1f);
        }
        Lock?.SetActive(!Owned);
        BuyBtn?.SetActive(!InUse);
        if (CostText is not null) CostText.Text = cost.ToString(CultureInfo.InvariantCulture);
        if (toggle is not null) toggle.IsOn = InUse;
        if (BuyText is not null) BuyText.Text = Owned ? "USE" : "BUY";
        // The mark is the toggle's first child. Open[0] is its picture for a set not in use and
        // Open[1] for the one in use, so the array needs both entries.
        if (toggle is not null && toggle.Transform.ChildCount > 0 && toggle.Transform.GetChild(0).GetComponent<Image>() is { } mark)
            mark.Sprite = Open[InUse ? 1 : 0];
        if (IsUsing is not null) IsUsing.Text = InUse ? "USED" : "";
    }

    /// <summary>Selects this card's set; only an owned set can be selected, so closing the shop never applies one unpaid.</summary>
    public void ChooseSkin()
    {
        if (CardToggle is { IsOn: true } && _shop is not null && Owned) _shop.Choose = id;
    }

    public void BUY()
    {
        var spawn = SpawnManager.Instance;
        if (spawn is null) return;
        if (Owned)
        {
            // ChooseSkin ignores a card whose toggle is off, so the toggle is switched on first.
            // UpdateSkin then applies the choice but restarts only the other cards, which is why
            // this one is restarted separately.
            if (CardToggle is { } toggle) toggle.IsOn = true;
            ChooseSkin();
            _shop?.UpdateSkin();
            RestartInit();
            return;
        }
        if (spawn.UserDiamond >= cost)
        {
            // Nothing is charged yet: the payment waits in the shared slot until the dialog
            // confirms it.
            ConfrimBuying.Buy += Payment;
            spawn.ConfirmBuying?.SetActive(true);
        }
        else
        {
            spawn.NotEnough?.SetActive(true);
        }
    }

    /// <summary>Runs on confirmation; the balance is checked again, so a short balance pays nothing.</summary>
    private void Payment()
    {
        var spawn = SpawnManager.Live;
        if (spawn is null || !Alive(this)) return;
        if (spawn.UserDiamond < cost)
        {
            spawn.NotEnough?.SetActive(true);
            return;
        }
        // With a balance of 120 and a cost of 50, 70 is stored and the lock entry for this id is
        // set to 1. Balance and ownership are written before the one Save, and RestartInit then
        // turns the button text to "USE".
        spawn.UserDiamond -= cost;
        Lock?.SetActive(false);
        Prefs.SetInt("UserDiamond", spawn.UserDiamond);
        Prefs.SetInt("Lock_" + id.ToString(CultureInfo.InvariantCulture), 1);
        Prefs.Save();
        RestartInit();
    }

    public void ShowSkin()
    {
        var spawn = SpawnManager.Instance;
        if (spawn?._Skinshow is not { } preview) return;
        preview.GameObject.SetActive(true);
        preview.AssignSkin(id);
    }

    public void Change()
    {
        if (IsUsing is not null) IsUsing.Text = "USING";
        Prefs.SetInt("CurrenSkin", id);
        var spawn = SpawnManager.Live;
        // The sprites are replaced before the announcement because subscribers such as
        // WishChoose.UpdateSkin draw during that call, and draw nothing while the list is empty.
        if (spawn?.Skin is not null) spawn.sprites = spawn.Skin.FindSkin(id);
        SpawnManager.UpDateSkin?.Invoke();
    }
}

/// <summary>Confirms buying a figure set; the payment runs at most once per confirmation.</summary>
public class ConfrimBuying : Behaviour
{
    private static readonly EngineLocal<Action> BuySlot = new();

    /// <summary>The payment waiting for the confirmation, in the running engine.</summary>
    public static Action? Buy { get => BuySlot.Value; set => BuySlot.Value = value; }

    public void BuyItem()
    {
        var payment = Buy;
        // The slot is emptied before the payment runs, so a second press finds nothing to pay.
        Buy = null;
        payment?.Invoke();
        GameObject.SetActive(false);
    }

    public void CancelItem() => GameObject.SetActive(false);

    /// <summary>
    /// Covers cancelling as well: hiding the dialog drops the waiting payment, so it cannot run
    /// with a later purchase.
    /// </summary>
    protected override void OnDisable() => Buy = null;
}

/// <summary>Shows a figure set's ten figures.</summary>
public class SkinShowoff : Behaviour
{
    public List<Image> skinShow = new();

    public void AssignSkin(int id)
    {
        var skins = SpawnManager.Instance?.Skin;
        if (skins is null) return;
        var set = skins.FindSkin(id);
        // Stops at the shorter list; images beyond the set's figures keep their earlier picture.
        for (int i = 0; i < skinShow.Count && i < set.Count; i++)
        {
            skinShow[i].Sprite = set[i];
            skinShow[i].SetNativeSize();
            skinShow[i].Transform.LocalScale = new Vector3(id == 0 ? 0.4f : 1f);
        }
    }
}

/// <summary>The bag skin chooser: one toggle per skin.</summary>
public class BagSkin : Behaviour
{
    public List<Toggle> ListBags = new();

    private SpawnManager? _spawn;

    protected override void Awake() => _spawn = SpawnManager.Instance;

    protected override void OnEnable()
    {
        if (ListBags.Count == 0)
        {
            Log.Error("ListBags is empty or null.");
            return;
        }
        int index = Prefs.GetInt("BagSkin");
        // The saved index may not fit the present list: with 5 toggles, a saved 7 is replaced by 0
        // in the store as well.
        if (index < 0 || index >= ListBags.Count)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Invalid BagSkin index: {0}. Resetting to 0.", index));
            Prefs.SetInt("BagSkin", 0);
            index = 0;
        }
        // Everything is switched off first so that exactly one toggle is on, which OnDisable
        // relies on when it takes the first one it finds.
        foreach (var toggle in ListBags) toggle.IsOn = false;
        ListBags[index].IsOn = true;
        if (Alive(_spawn)) _spawn.ChoseSkinBag(index);
    }

    protected override void OnDisable()
    {
        if (ListBags.Count == 0 || !Alive(_spawn)) return;
        int p = ListBags.FindIndex(t => t.IsOn);
        if (p >= 0)
        {
            Prefs.SetInt("BagSkin", p);
            _spawn.ChoseSkinBag(p);
            // The choice is stored and given to the manager only when the panel closes, not at
            // each press.
            _spawn.bagid = p;
        }
        else if (Prefs.GetInt("BagSkin", -1) == -1)
        {
            Prefs.SetInt("BagSkin", 0);
        }
    }
}
