/*
 * Decides when each kind of advert may show and passes the request to Phone.Adverts. The instance
 * that claims Slot in Awake listens to scene loads; StartUp then binds the remove-ads flag,
 * restores the last interstitial time and polls until the remote config supplies both delays. The
 * ad-break loop shows its adverts through ShowInterstitial, so both obey lastTimeShowInter, which
 * a fully watched rewarded video also moves forward. Except for Loading, a scene load stops the
 * running coroutines and clears a half-finished ad break, so SteakAdBreak has to be called again
 * to resume the loop.
 */
namespace Zorpin.Shell;

/// <summary>
/// The app-wide ads service: the bottom banner re-evaluated on every scene load, interstitials gated
/// by a minimum interval, rewarded videos with completion and failure callbacks, and the ad-break
/// loop. It honours the wallet's remove-ads flag.
/// </summary>
public class AdAssignment : Behaviour
{
    public const float RewardGuardSeconds = 0.5f;
    public const string LastTimeKey = "LastTimeShowInter";

    private static readonly SingletonSlot<AdAssignment> Slot = new();
    private static readonly WaitForSeconds CheckPause = new(0.02f);
    private static readonly WaitForSeconds OneSecond = new(1f);

    public bool HasRemovedAds;
    /// <summary>Seconds between two interstitials until the remote value is ready.</summary>
    public int adInterval = 30;
    public bool Testing;
    public string adWhere = "";
    public DateTime lastTimeShowInter;
    public float _time_delay_show_inter = 60f;
    public DateTime lastTimeShowReward = DateTime.MinValue;
    public Coroutine? coroutineSteakAdBreak;
    /// <summary>
    /// Seconds counted towards the next ad break. The count outlives the routine: if a scene load
    /// stops the loop at 40 of 60, the next SteakAdBreak needs only 20 more.
    /// </summary>
    public int currentTimeAdBreak;
    public GameObject? AdBreakPopup;

    public static AdAssignment? Instance => Slot.Live;

    /// <summary>
    /// True from the moment the game is frozen until the advert answers, which tells OnSceneLoaded
    /// that it must undo the freeze itself.
    /// </summary>
    private bool _adBreakShowing;

    protected override void Awake()
    {
        if (Slot.Claim(this, keepAcrossLoads: true)) SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        // An instance whose claim failed never subscribed, so it has nothing to remove. The null
        // case covers an owner whose slot already reads empty; a handler left on the static event
        // would keep being called on a destroyed object.
        if (ReferenceEquals(Slot.Live, this) || Slot.Live is null) SceneManager.SceneLoaded -= OnSceneLoaded;
    }

    protected override IEnumerator? StartRoutine() => StartUp();

    private IEnumerator StartUp()
    {
        KVRGameDataManager.Instance?.RemoveAdsLiveData.Binding(removed =>
        {
            HasRemovedAds = removed;
            if (removed) HideBanner();
        });
        // With no saved time the interval starts now, so the first interstitial has to wait a full
        // adInterval.
        lastTimeShowInter = SavedRead.Time(LastTimeKey, "now") ?? Clock.Now;
        while (true)
        {
            var remote = FirebaseRemoteConfig.Instance;
            if (remote.doneinit)
            {
                adInterval = remote.AdInterval;
                _time_delay_show_inter = remote.adbreaktime;
                yield break;
            }
            Log.Info("check");
            yield return CheckPause;
        }
    }

    public void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        SceneLoadHooks.Current.Run(scene);
        // The hooks have run by now, but Loading leaves the coroutines, a pending banner and an ad
        // break as they are.
        if (scene.Name == nameof(SceneToLoad.Loading)) return;
        bool adBreakWasShowing = _adBreakShowing;
        if (coroutineSteakAdBreak is not null) StopCoroutine(coroutineSteakAdBreak);
        coroutineSteakAdBreak = null;
        StopAllCoroutines();
        // Drops a banner call still pending from the previous scene, so two quick loads do not
        // leave two calls queued.
        CancelInvoke(nameof(ShowBanner));
        if (adBreakWasShowing || scene.Name == nameof(SceneToLoad.Merge_Fruit_Vel2))
        {
            // A stopped ad break must not leave the game frozen behind its notice.
            _adBreakShowing = false;
            Time.TimeScale = 1f;
            AdBreakPopup?.SetActive(false);
        }
        // ShowBanner tests the flag again, because it can change during this one-second delay.
        if (HasRemovedAds) HideBanner();
        else Invoke(nameof(ShowBanner), 1f);
    }

    public void ShowBanner()
    {
        if (HasRemovedAds) HideBanner();
        else Phone.Adverts.ShowBanner();
    }

    public void HideBanner() => Phone.Adverts.HideBanner();

    public void SaveLastTimeShowInter()
    {
        lastTimeShowInter = Clock.Now;
        Log.Info("Save last time show inter");
        Prefs.SetString(LastTimeKey, DateText.Write(lastTimeShowInter));
    }

    public bool IsRewardedAdReady() => Phone.Adverts.IsReady(AdvertKind.Rewarded) || Phone.Adverts.IsReady(AdvertKind.Interstitial);

    public bool IsInterstitialAvailable() => Phone.Adverts.IsReady(AdvertKind.Interstitial);

    /// <summary>Calls back exactly once: true when shown and closed or when adverts are off, false when refused.</summary>
    public void ShowInterstitial(string where, Action<bool>? callback)
    {
        if (HasRemovedAds)
        {
            callback?.Invoke(true);
            return;
        }
        if (ShellSaved.RemoveAds || Testing)
        {
            Log.Info("Interstitial - User has removed ads");
            callback?.Invoke(true);
            return;
        }
        // With adInterval at 30, a call 12 s after the last advert is refused, and one at exactly
        // 30 s passes.
        double seconds = (Clock.Now - lastTimeShowInter).TotalSeconds;
        if (seconds < adInterval)
        {
            Log.Info("Waiting for " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " seconds");
            callback?.Invoke(false);
            return;
        }
        adWhere = where;
        Log.Info("Show interstitial - " + where);
        var adverts = Phone.Adverts;
        if (!adverts.IsReady(AdvertKind.Interstitial))
        {
            callback?.Invoke(false);
            return;
        }
        // The callback runs first, so code inside it still sees the previous lastTimeShowInter;
        // after it the new time is stored and the interval restarts.
        adverts.Show(AdvertKind.Interstitial, where, _ =>
        {
            callback?.Invoke(true);
            lastTimeShowInter = Clock.Now;
            SaveLastTimeShowInter();
        });
    }

    public void ShowRewardedVideo(Action? onComplete, Action? onFail, string where)
    {
        var now = Clock.Now;
        // A request within 0.5 s of the last accepted one fails at once. It does not extend the
        // guard, because the time is stored only after this test.
        if ((now - lastTimeShowReward).TotalSeconds < RewardGuardSeconds)
        {
            onFail?.Invoke();
            return;
        }
        lastTimeShowReward = now;
        if (Testing)
        {
            onComplete?.Invoke();
            Log.Info("Testing mode");
            return;
        }
        adWhere = where;
        Log.Info("Show rewardedVideo - " + where);
        var adverts = Phone.Adverts;
        if (!adverts.IsReady(AdvertKind.Rewarded)) return;
        adverts.Show(AdvertKind.Rewarded, where, watched =>
        {
            if (watched)
            {
                onComplete?.Invoke();
                // A watched reward restarts the interstitial interval too, so the player does not
                // get an interstitial straight afterwards.
                SaveLastTimeShowInter();
                Log.Info("Show rewardedVideo success");
            }
            else
            {
                onFail?.Invoke();
                Log.Info("Show rewardedVideo failed");
            }
        });
    }

    public void ShowOpenAds(Action? onComplete)
    {
        var adverts = Phone.Adverts;
        // onComplete follows whether or not an advert was ready, so a caller can hang its next
        // step on it.
        if (adverts.IsReady(AdvertKind.AppOpen)) adverts.Show(AdvertKind.AppOpen, "AppOpen", _ => onComplete?.Invoke());
        else onComplete?.Invoke();
    }

    public void SetConsent(bool consent)
    {
        Phone.Adverts.Initialize();
        Phone.Adverts.SetCcpaConsent(consent);
    }

    public void InitAdmod() { }

    public void SteakAdBreak() => coroutineSteakAdBreak = StartCoroutine(SteakAdBreakRoutine());

    private IEnumerator SteakAdBreakRoutine()
    {
        while (true)
        {
            // Each pass adds one second of scaled time, so a frozen game does not count. With the
            // delay at 60 and the count at 0, the break is due after 60 passes.
            while (currentTimeAdBreak < _time_delay_show_inter)
            {
                yield return OneSecond;
                currentTimeAdBreak++;
                if (HasRemovedAds)
                {
                    currentTimeAdBreak = 0;
                    yield break;
                }
            }
            // A zero here means that the delay is zero or less and the loop above never waited;
            // leaving avoids ad breaks with no pause between them.
            if (currentTimeAdBreak == 0) yield break;
            bool restart = false;
            yield return StartCoroutine(EnumShowAdBreak(shown =>
            {
                // A refused advert leaves the count full, so the outer loop tries again without
                // counting another delay.
                if (!shown) return;
                currentTimeAdBreak = 0;
                restart = true;
            }));
            if (restart)
            {
                StopAllCoroutines();
                // Cleared before SteakAdBreak stores the new routine here; the other order would
                // lose its handle. In Merge_Fruit_Vel2 and Loading no new routine starts.
                coroutineSteakAdBreak = null;
                string active = SceneManager.ActiveSceneName;
                if (active != nameof(SceneToLoad.Merge_Fruit_Vel2) && active != nameof(SceneToLoad.Loading)) SteakAdBreak();
                yield break;
            }
        }
    }

    public IEnumerator EnumShowAdBreak(Action<bool>? onCompleteAds)
    {
        if (HasRemovedAds) yield break;
        while (true)
        {
            // Nothing is frozen until an advert is ready and the interval has passed, as
            // ShowInterstitial would otherwise refuse after the notice had appeared.
            double seconds = (Clock.Now - lastTimeShowInter).TotalSeconds;
            if (IsInterstitialAvailable() && seconds >= adInterval) break;
            Log.Info("Waiting for " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " seconds");
            yield return OneSecond;
        }
        Time.TimeScale = 0f;
        _adBreakShowing = true;
        AdBreakPopup?.SetActive(true);
        // This wait must use real time: with TimeScale at 0 a scaled wait would not end.
        yield return new WaitForSecondsRealtime(1f);
        bool answered = false;
        ShowInterstitial("AdBreak", shown =>
        {
            // Runs on a refusal as well, so the game is released even if the advert became
            // unavailable while the notice was up.
            answered = true;
            _adBreakShowing = false;
            AdBreakPopup?.SetActive(false);
            onCompleteAds?.Invoke(shown);
            Time.TimeScale = 1f;
        });
        while (!answered) yield return null;
    }
}
