/*
 * Handles the presses on the home screen and the switching between its three tabs. Popup buttons
 * go through Open, the toggles write the flipped setting to GameManager and leave the redrawing to
 * its data bindings, and the tab buttons start TabRoutine, which marks a tab, animates the icons
 * and moves the pager. Page reports from the pager enter that same routine. Its on path is guarded
 * by the shared _canClickButton flag, which Show sets back to true.
 */
using System.Globalization;
using Zorpin.Platform.Animation;

namespace ZorpinSort;

public sealed partial class ScreenHome
{
    private static void Click() => AudioManager.Instance?.PlaySE("SFX_UI_Button");

    /// <summary>Starts the current level, or opens the lives popup when no life and no unlimited time is left.</summary>
    public void PlayButton()
    {
        Click();
        var game = Game;
        var ui = UIManager.Instance!;
        if (game.Live <= 0 && game.TimeLiveUnlimitRemaining <= 0)
        {
            ui.ShowPopup<PopupLive>(true, true);
            return;
        }
        FirebaseManager.Instance?.LogEvent("start_level_" + game.Level.ToString(CultureInfo.InvariantCulture));
        // Blocks a second press while the scene loads; CheckShowUIPopup turns the button on again
        // the next time the screen is shown.
        SetInteractable(_playButton, false);
        game.Vibrate();
        ui.HideAllPopups();
        // Runs on the GameManager and not on this screen, because the callback hides the screen
        // and hiding stops the screen's own coroutines.
        game.StartCoroutine(game.LoadSceneRoutine(false, nameof(SceneName.Gameplay), () =>
        {
            Hide();
            UIManager.Instance?.ShowScreen<ScreenGame>(null, true);
        }));
    }

    public void HomeButton()
    {
        Click();
        StartCoroutine(HomeClickRoutine(true));
    }

    public void ShopButton()
    {
        Click();
        StartCoroutine(ShopClickRoutine(true));
    }

    public void SettingButton()
    {
        Click();
        StartCoroutine(SettingClickRoutine(true));
    }

    public void CoinButton()
    {
        Click();
        ShopButton();
    }

    public void LiveButton() => Open<PopupLive>();
    public void TreasureButton() => Open<PopupTreasureChest>();
    public void SpinButton() => Open<PopupSpin>();
    public void DailyButton() => Open<PopupDailyQuest>();
    public void PiggyBankButton() => Open<PopupPiggyBank>();
    public void LanguageButton() => Open<PopupLanguage>();

    private static void Open<T>() where T : BasePopup
    {
        Click();
        UIManager.Instance?.ShowPopup<T>(null, true);
    }

    public void BGMButton()
    {
        Click();
        // Flips the state the icon shows. The isBGMOnData binding then calls IsBGMOn, which sets
        // TurnBGM and swaps the sprite, so the button does not touch the icon itself.
        Game.IsBGMOn = !TurnBGM;
    }

    public void SEButton()
    {
        Click();
        Game.IsSEOn = !TurnSE;
    }

    public void VibrateButton()
    {
        Click();
        Game.IsVibrateOn = !TurnVibrate;
    }

    /// <summary>80 coins for a rewarded advert; nothing when it fails.</summary>
    public void AdsCoinButton()
    {
        Click();
        AdsManager.Instance?.ShowRewardedVideo(() => Game.Coin = SavedRead.Add(Game.Coin, 80), null, "GameSkip");
    }

    public IEnumerator HomeClickRoutine(bool isOn) => TabRoutine(Tab.Home, isOn);
    public IEnumerator ShopClickRoutine(bool isOn) => TabRoutine(Tab.Shop, isOn);
    public IEnumerator SettingClickRoutine(bool isOn) => TabRoutine(Tab.Setting, isOn);

    private enum Tab { Shop, Home, Setting }

    private (GameObject? Marker, SkeletonAnimation? Icon) TabParts(Tab tab) => tab switch
    {
        Tab.Shop => (_onShopClicked, _skeletonShop),
        Tab.Home => (_onHomeClicked, _skeletonHome),
        _ => (_onSettingClicked, _skeletonSetting),
    };

    /// <summary>
    /// Selecting a tab marks it, turns the other marked tabs off, lights its icon and moves the pager to its
    /// page; presses during the 0.25 s of a switch are ignored. Turning a tab off greys its icon.
    /// </summary>
    private IEnumerator TabRoutine(Tab tab, bool isOn)
    {
        var (marker, icon) = TabParts(tab);
        var wait = Game.WaitForSeconds025;
        // The off path comes before the _canClickButton check: it is started by a switch that has
        // just set the flag to false, and would otherwise end without greying the icon.
        if (!isOn)
        {
            marker?.SetActive(false);
            if (tab == Tab.Setting && _settingRect is not null) _settingRect.AnchoredPosition = new Vector2(0, -100);
            icon?.AnimationState.SetAnimation(0, "off", false);
            yield return wait;
            icon?.AnimationState.SetAnimation(0, "idle off", false);
            yield break;
        }
        if (!_canClickButton) yield break;
        _canClickButton = false;
        marker?.SetActive(true);
        foreach (var other in new[] { Tab.Shop, Tab.Home, Tab.Setting })
        {
            if (other != tab && TabParts(other).Marker is { ActiveSelf: true }) StartCoroutine(TabRoutine(other, false));
        }
        // Raises the settings icon by 50 from the -100 it has in the template and gets back on the
        // off path.
        if (tab == Tab.Setting && _settingRect is not null) _settingRect.AnchoredPosition = new Vector2(0, -50);
        icon?.AnimationState.SetAnimation(0, "on", false);
        switch (tab)
        {
            case Tab.Shop: _scrollingScreenHome?.ShopPage(); break;
            case Tab.Home: _scrollingScreenHome?.HomePage(); break;
            default: _scrollingScreenHome?.SettingPage(); break;
        }
        yield return wait;
        icon?.AnimationState.SetAnimation(0, "idle on", false);
        _canClickButton = true;
        // Comes after the lock is released, so the 0.5 s scroll of the shop list does not hold up
        // the next tab press.
        if (tab == Tab.Shop) _storeScrollRect?.DoVerticalNormalizedPos(1f, 0.5f);
    }
}
