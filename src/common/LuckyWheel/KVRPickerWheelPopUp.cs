/*
 * Shows a prize wheel built from PickerWheelItemInfos and settles each spin. GenerateWheel clones
 * the line and item samples into sectors and must run after the infos are set, since layout and
 * result both use them. Spin, or SpinAfterAdvert once the advert was watched, starts IEnumSpin,
 * which sets SPINGING, turns the wheel, sets DONE and then pays the prize. The status lives in
 * KVRLuckyWheelManager, which starts the cooldown on DONE, and its notifications drive this
 * popup's buttons and text.
 */
using KVRUIManagerV2;

namespace Zorpin.Common;

/// <summary>The lucky-wheel popup: lays out the sectors, spins with a slowing turn and grants the prize under the pointer.</summary>
public class KVRPickerWheelPopUp : KVRView
{
    public KVRPickerWheelItemInfp[] PickerWheelItemInfos = Array.Empty<KVRPickerWheelItemInfp>();
    public GameObject? PickerWheelItemSample;
    public List<KVRPickerWheelItem> PickerWheelItemList = new();
    public GameObject? LineSample;
    public List<GameObject> LineList = new();
    public Transform? PickerWheelTrans;
    public float RotateTime = 4f;
    public Label? winText;
    public Button? buttonFreeSpin;
    public Label? freeSpinText;
    public Button? buttonAdsSpin;

    private Coroutine? _spin;

    private static KVRLuckyWheelManager? Manager => KVRLuckyWheelManager.Instance;

    public override void Init() { }

    protected override void Start()
    {
        var manager = Manager;
        if (manager is null) return;
        // Binding calls back at once, so the buttons are right before anything changes.
        var onStatus = manager.SpiningStatus.Binding(_ => UpdateButtonStatus());
        var onCount = manager.countDown.Binding(left =>
        {
            UpdateButtonStatus();
            // 125 seconds left reads "0:2:5".
            if (freeSpinText is not null) freeSpinText.Text = left <= 0 ? "Spin" : KVRDate.GetDayHouseMinSecondString(left);
        });
        // The manager is kept across scene loads and can outlive this popup, so its callbacks must
        // go with the popup. The captured local makes sure they leave the instance they were added
        // to.
        destroyEvent += () =>
        {
            manager.SpiningStatus.UnBinding(onStatus);
            manager.countDown.UnBinding(onCount);
        };
    }

    public void UpdateButtonStatus()
    {
        var manager = Manager;
        if (manager is null) return;
        bool spinning = manager.SpiningStatus.Get() == KVRLuckyWheelManager.SpinStatus.SPINGING;
        buttonFreeSpin?.GameObject.SetActive(!spinning);
        // The advert spin is offered only while cooldown seconds remain.
        buttonAdsSpin?.GameObject.SetActive(!spinning && manager.countDown.Get() > 0);
    }

    public override void Show() => base.Show();

    public override void Hide()
    {
        Log.Info("AudioSourceManger.use.PlayButtonClip();");
        // A spin cut short by closing the popup grants nothing and starts no cooldown.
        if (_spin is { IsRunning: true })
        {
            StopCoroutine(_spin);
            _spin = null;
            Manager?.SpiningStatus.Set(KVRLuckyWheelManager.SpinStatus.IDLE, true);
        }
        base.Hide();
    }

    public void GenerateWheel()
    {
        GenerateLineList();
        GenerateItems();
    }

    public void GenerateWheel2() => GenerateWheel();

    /// <summary>
    /// Whole degrees: 8 sectors give 45, while 7 give 51 and leave 3 degrees over, which IEnumSpin
    /// counts as sector 0. An empty wheel gives 360, which avoids dividing by zero.
    /// </summary>
    private int SectorAngle => PickerWheelItemInfos.Length == 0 ? 360 : 360 / PickerWheelItemInfos.Length;

    public void GenerateLineList()
    {
        if (LineSample is null) return;
        // Active while it is cloned so that the copies start active; hidden again at the end.
        LineSample.SetActive(true);
        foreach (var line in LineList) DestroyImmediate(line);
        LineList = new List<GameObject>();
        var holder = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        for (int i = 0; i < PickerWheelItemInfos.Length; i++)
        {
            var line = Instantiate(LineSample, holder);
            line.Transform.LocalEulerAngles = new Vector3(0, 0, SectorAngle * i);
            LineList.Add(line);
        }
        LineSample.SetActive(false);
    }

    public void GenerateItems()
    {
        if (PickerWheelItemSample is null) return;
        PickerWheelItemSample.SetActive(true);
        foreach (var item in PickerWheelItemList) DestroyImmediate(item.GameObject);
        PickerWheelItemList = new List<KVRPickerWheelItem>();
        var holder = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        var sprites = Engine.Current.GetSystem<SpriteRegistry>();
        for (int i = 0; i < PickerWheelItemInfos.Length; i++)
        {
            var info = PickerWheelItemInfos[i];
            var copy = Instantiate(PickerWheelItemSample, holder);
            // Half a sector centres the label between two lines: with 8 sectors the first sits at
            // -22.5 and the second at -67.5. The sign is negative because a positive turn of the
            // wheel brings later sectors to the pointer.
            float angle = -(i + 0.5f) * SectorAngle;
            copy.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            Log.Info("Item " + i + " -- " + angle);
            var item = copy.GetComponent<KVRPickerWheelItem>()!;
            item.SetItem(info.NameItem, sprites.Get(info.Icon), info.Amount);
            PickerWheelItemList.Add(item);
        }
        PickerWheelItemSample.SetActive(false);
    }

    /// <summary>The advert-spin button: a rewarded advert first, then the spin when it was watched.</summary>
    public void SpinAfterAdvert()
    {
        var adverts = Engine.Current.Services.TryGet<IAdvertService>();
        if (adverts is null || !adverts.IsReady(AdvertKind.Rewarded)) return;
        adverts.Show(AdvertKind.Rewarded, "LuckyWheel", watched =>
        {
            // The advert may end after the popup was destroyed, and a dead object must not start a
            // routine.
            if (watched && EngineObject.Alive(this)) Spin();
        });
    }

    /// <summary>The spin buttons' handler.</summary>
    public void Spin() => _spin = StartCoroutine(IEnumSpin());

    private IEnumerator IEnumSpin()
    {
        var manager = Manager;
        manager?.SpiningStatus.Set(KVRLuckyWheelManager.SpinStatus.SPINGING, true);
        // A paused game has no scaled frame time; the step count uses real frame time then.
        float frame = Time.DeltaTime > 0 ? Time.DeltaTime : Time.UnscaledDeltaTime;
        float extra = Rand.Float(0.25f * RotateTime, 0.5f * RotateTime);
        // RotateTime 4 at 0.02 seconds a frame with an extra of 1.5 gives 201 steps. A frame time
        // of 0 gives none, and the sector is settled where the wheel stands.
        int steps = frame > 0 ? (int)(RotateTime / frame + extra) : 0;
        float speed = steps;
        for (int k = 0; k < steps; k++)
        {
            // Speed is in degrees per second and drops by 1 each frame, so 201 frames of 0.02
            // seconds turn 201 * 202 / 2 * 0.02, about 406 degrees.
            PickerWheelTrans?.Rotate(Vector3.UnitZ, speed * Time.DeltaTime, Space.Self);
            speed -= 1;
            yield return null;
        }

        int n = PickerWheelItemInfos.Length;
        int angle = (int)(PickerWheelTrans?.LocalEulerAngles.Z ?? 0);
        // An angle of 100 with 8 sectors gives 100 / 45 = 2, whose label was laid out at -112.5.
        int sector = n == 0 ? 0 : angle / SectorAngle;
        if (sector >= n) sector = 0;
        manager?.SpiningStatus.Set(KVRLuckyWheelManager.SpinStatus.DONE, true);
        _spin = null;

        Log.Info(sector.ToString());
        // The labels can be fewer than the infos when GenerateItems had no sample; the saved
        // counter is then skipped.
        if (sector < PickerWheelItemList.Count) PickerWheelItemList[sector].GetReward();
        if (n == 0) yield break;
        var info = PickerWheelItemInfos[sector];
        if (winText is not null) winText.Text = info.NameItem;
        if (KVRGameDataManager.Instance is { } wallet)
            wallet.DiamondLiveData.Set(wallet.DiamondLiveData.Get() + info.Amount, true);
    }
}
