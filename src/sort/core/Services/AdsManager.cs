namespace ZorpinSort;

/// <summary>The game's advert start-up: consent first, then the advertising package.</summary>
public sealed class AdsManager : BaseManager<AdsManager>
{
    /// <summary>
    /// Runs the consent step; once it allows adverts the package starts and start-up goes on. When the form
    /// ends without an error but adverts still may not be requested, start-up goes on without the package.
    /// </summary>
    public void Init(Action? onComplete)
    {
        LogManager.Log("Init Ads Manager", TextColor.green);
        var game = GameManager.Instance;
        UMPManager.Instance?.InitUMP(
            () =>
            {
                Engine.Current.Services.TryGet<IAdvertService>()?.Initialize();
                onComplete?.Invoke();
            },
            () => game?.PauseGame(),
            () => game?.ResumeGame(),
            onComplete);
    }

    /// <summary>
    /// Every rewarded video of the game goes through here. With no rewarded video ready (and the ads service not
    /// in its testing mode) the failure runs on the next frame and the player is told no advert is available;
    /// otherwise the ads service shows it.
    /// </summary>
    public void ShowRewardedVideo(Action? onComplete, Action? onFail, string where)
    {
        var ads = AdAssignment.Instance;
        bool ready = Engine.Current.Services.TryGet<IAdvertService>()?.IsReady(AdvertKind.Rewarded) ?? false;
        if (ads is null || (!ready && !ads.Testing))
        {
            if (onFail is not null) StartCoroutine(NextFrame(onFail));
            UIManager.Instance?.ShowPopup<PopupNoAdsAvailable>(null, true);
            return;
        }
        ads.ShowRewardedVideo(onComplete, onFail, where);
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }
}
