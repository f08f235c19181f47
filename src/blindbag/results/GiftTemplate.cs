/*
 * Turns one colour's figure count into bags and shows both numbers. GiftPopup calls Init first and
 * then sets Count, whose setter runs CheckBagCount and adds the bags to
 * SpawnManager.CurrentBagOpen. The total row is filled through UpdateBagTotal, which writes text
 * alone, so its bags are not added a second time.
 */
namespace Zorpin.BlindBag;

/// <summary>A row of the end-of-round popup: a colour's figures and the bags they buy.</summary>
public class GiftTemplate : Behaviour
{
    public Wish wish;
    private int _count;
    public Label? GiftCount;
    public Label? BagCount;
    public Image? Wishimg;
    public Image? VuvizImg;
    public Image? BagImg;
    public int bagcount;
    public bool Total;

    public int Count
    {
        get => _count;
        set
        {
            _count = value;
            if (GiftCount is not null) GiftCount.Text = "X " + value.ToString(CultureInfo.InvariantCulture);
            CheckBagCount(value);
        }
    }

    protected override void OnEnable()
    {
        if (BagImg is not null && SpawnManager.Live?.bag is { } bag) BagImg.Sprite = bag;
    }

    public void Init(Wish wish)
    {
        this.wish = wish;
        var spawn = SpawnManager.Instance;
        if (spawn is null) return;
        Wishimg?.GameObject.SetActive(wish == spawn.CurrentWish);
        if (VuvizImg is null) return;
        VuvizImg.Sprite = spawn.AssignVuvizImg((int)wish);
        VuvizImg.SetNativeSize();
        VuvizImg.Transform.LocalScale = new Vector3(SpawnManager.BySet(0.5f, 0.3f));
    }

    public void CheckBagCount(int count)
    {
        var spawn = SpawnManager.Instance;
        // Integer division drops an odd figure: 5 of another colour buy 2 bags, while 5 of the
        // wish buy 5.
        bagcount = spawn is not null && wish == spawn.CurrentWish ? count : count / 2;
        if (!Total && BagCount is not null) BagCount.Text = bagcount.ToString(CultureInfo.InvariantCulture);
        // Adds on every call, so assigning Count twice to one row would credit its bags twice.
        if (spawn is not null) spawn.CurrentBagOpen += bagcount;
    }

    public void UpdateBagTotal(int bag, int gift)
    {
        if (BagCount is not null) BagCount.Text = bag.ToString(CultureInfo.InvariantCulture);
        if (GiftCount is not null) GiftCount.Text = "X " + gift.ToString(CultureInfo.InvariantCulture);
    }
}
