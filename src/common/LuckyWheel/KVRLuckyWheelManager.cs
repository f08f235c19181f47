/*
 * Turns the saved time of the last spin into a countdown that views can bind to. A status of DONE
 * stamps TimeUseLuckyWheel with the current time, and that notification makes CheckAndCountDown
 * restart the ticking routine. Binding calls back at once, so Start also resumes a cooldown left
 * from an earlier run.
 */
using System.Globalization;

namespace Zorpin.Common;

/// <summary>Remembers when the lucky wheel was last spun and runs its 300-second cooldown.</summary>
public class KVRLuckyWheelManager : KVRMono
{
    public enum SpinStatus
    {
        IDLE = 0,
        SPINGING = 1,
        DONE = 2,
    }

    private static readonly SingletonSlot<KVRLuckyWheelManager> Slot = new();
    private static readonly WaitForSeconds OneSecond = new(1f);

    public long timeIntervalCountDown = 300;
    public KVRLiveData<long> countDown = new("CountDown");
    public KVRLiveData<SpinStatus> SpiningStatus = new("SpiningStatus", null, _ => SpinStatus.IDLE);
    public KVRLiveData<long> TimeUseLuckyWheel = new("TimeUseLuckyWheel",
        d => Prefs.SetString(d.name, d.Get().ToString(CultureInfo.InvariantCulture)),
        d => SavedRead.LongText(d.name, 86400, 0, long.MaxValue));

    private Coroutine? countDownEnumator;

    public static KVRLuckyWheelManager? Instance => Slot.Live;

    protected override void Awake() => Slot.Claim(this, keepAcrossLoads: true);

    protected override void Start() => RegisterLiveData();

    public void RegisterLiveData()
    {
        var onTime = TimeUseLuckyWheel.Binding(_ => CheckAndCountDown());
        var onStatus = SpiningStatus.Binding(status =>
        {
            if (status == SpinStatus.DONE) TimeUseLuckyWheel.Set(KVRDate.NowTimeInterval(), true);
        });
        destroyEvent += () =>
        {
            TimeUseLuckyWheel.UnBinding(onTime);
            SpiningStatus.UnBinding(onStatus);
        };
    }

    public void CheckAndCountDown()
    {
        // A spin 100 seconds ago leaves 300 - 100 = 200. The default last use of 86400 lies far in
        // the past, so a first run has no cooldown.
        long left = timeIntervalCountDown + TimeUseLuckyWheel.Get() - KVRDate.NowTimeInterval();
        if (left < 0) return;
        countDown.Set(left, true);
        // Two routines would both decrement countDown and make it run too fast.
        if (countDownEnumator is not null) StopCoroutine(countDownEnumator);
        countDownEnumator = StartCoroutine(CountDownEnumator());
    }

    private IEnumerator CountDownEnumator()
    {
        while (true)
        {
            if (countDown.Get() <= 0)
            {
                countDown.Set(0, true);
                yield break;
            }
            // The decrement comes before the wait, so 300 becomes 299 on the first step.
            countDown.Set(countDown.Get() - 1, true);
            yield return OneSecond;
        }
    }
}
