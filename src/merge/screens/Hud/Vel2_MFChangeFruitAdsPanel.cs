using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace ZorpinMergeFruit;

/// <summary>The holder of the change-fruit offer; the in-game panel drives its offer and closes it.</summary>
internal sealed class Vel2_MFChangeFruitAdsPanel : MFScalePanel
{
    public Vel2_MFChangeNewFruitAds? changeNewFruitAds;

    public override void Init() => speedScaleToShow = speedScaleToHide = MFUINewController.ScaleSpeed;

    public override void Show()
    {
        base.Show();
        ScaleShow(false);
    }

    public void ScaleShow(bool value) => ScaleIn();

    public void ScaleHide(bool isHide) => ScaleOut(isHide);

    protected override void Close() => MFUINewController.Instance?.BackView<Vel2_MFChangeFruitAdsPanel>();
}

/// <summary>
/// The offered fruit crossing the screen in a bubble ("moveChangeFruit", 4 s). It takes a tap from 1 s after it
/// starts until the crossing ends or it has been tapped once; the crossing's end closes the holder.
/// </summary>
internal sealed class Vel2_MFChangeNewFruitAds : Behaviour
{
    public const string ClipName = "moveChangeFruit";

    public Vel2_FTFruitScriptable? data;
    public Animator? thisAnimator;
    public Image? iconFruit;
    public Button? clickChangeFruitButton;
    public Button? clickFruitButton;
    public bool isPlayAmin;
    public Action<Vel2_MFChangeNewFruitAds, bool>? clickNewFruitAdsPanelCallback;
    public Action<Vel2_MFChangeNewFruitAds, bool>? hideCallback;

    protected override void OnEnable()
    {
        thisAnimator = GetComponent<Animator>();
        isPlayAmin = false;
        StartCoroutine(EnableLater());
    }

    private IEnumerator EnableLater()
    {
        yield return new WaitForSeconds(1f);
        EnablePlayAnim();
    }

    public void PlayMoveFruitAds(bool value, string nameFruit)
    {
        Log.Info("changeFruitAdsPanel" + (value ? "True" : "False") + "_" + (isPlayAmin ? "True" : "False"));
        if (!value || isPlayAmin) return;
        thisAnimator = GetComponent<Animator>();
        foreach (var button in new[] { clickChangeFruitButton, clickFruitButton })
        {
            if (button is null) continue;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(ClickChangeFruitButton);
        }
        StartCoroutine(EnableLater());
        thisAnimator?.Play(ClipName);
        var controller = Vel2_MFGameController.Instance;
        var source = data ?? controller?.FruitSkinDatas;
        if (source is null || controller is null || iconFruit is null) return;
        int skin = Vel2_MFDataConfig.Instance?.SkinFruits.TryGetValue(nameFruit, out var value2) == true ? value2.Get() : 0;
        var icons = skin != 0 ? controller.fruitsIcon : controller.fruitsIconBase;
        for (int i = 0; i < source.fruits.Count; i++)
        {
            if (source.fruits[i].name == nameFruit && i < icons.Count) iconFruit.Sprite = icons[i];
        }
    }

    public void EnablePlayAnim() => isPlayAmin = true;

    /// <summary>The end of the crossing: no more taps, and the holder closes.</summary>
    public void ActiveFruitAdsAnimationEvent()
    {
        isPlayAmin = false;
        hideCallback?.Invoke(this, true);
    }

    public void ClickChangeFruitButton()
    {
        Log.Info("ClickCLick isPlayAmin " + (isPlayAmin ? "True" : "False"));
        if (!isPlayAmin) return;
        if (clickNewFruitAdsPanelCallback is null)
        {
            Log.Info("clickNewFruitAdsPanelCallback is null");
            return;
        }
        clickNewFruitAdsPanelCallback(this, true);
        isPlayAmin = false;
    }

    public void ButtonOk() { }

    public void ButtonCancel() { }
}

/// <summary>
/// The new-skin offer: OK watches a rewarded advert ("ChangeSkin") for the offered fruit, Cancel asks for an
/// interstitial. It is shown on its own, outside the window's history. A second showing restarts the scale-in.
/// </summary>
internal sealed class Vel2_MFPopupNewFruitPanel : MFScalePanel
{
    public Image? iconFruitPopup;
    public Button? buttonOk;
    public Button? buttonCancel;
    public Action<Vel2_MFPopupNewFruitPanel, bool>? clickNewFruitAdsCallback;

    public override void Init() { }

    public override void Show()
    {
        base.Show();
        speedScaleToShow = MFUINewController.Instance?.SpeedScaleToShow() ?? MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.Instance?.SpeedScaleToHide() ?? MFUINewController.ScaleSpeed;
        Wire(buttonOk, ButtonOk);
        Wire(buttonCancel, ButtonCancel);
        ScaleShow(false);
    }

    public void ScaleShow(bool value) => ScaleIn();

    public void ScaleHide(bool isHide) => ScaleOut(isHide);

    protected override void Close()
    {
        Back();
        Hide();
    }

    public void ButtonOk()
    {
        MergeAds.Instance?.ShowRewardedVideo(() =>
        {
            clickNewFruitAdsCallback?.Invoke(this, true);
            ScaleHide(true);
        }, null, "ChangeSkin", 0);
        Pop();
    }

    public void ButtonCancel()
    {
        Pop();
        MergeAds.Instance?.ShowInterstitial("CancelNewFruitButton", 10);
        ScaleHide(true);
    }
}
