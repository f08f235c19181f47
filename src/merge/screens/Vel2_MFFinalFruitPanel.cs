using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace ZorpinMergeFruit;

/// <summary>The largest fruit was made: a card that, once tapped, takes that fruit for 100 more points.</summary>
internal sealed class Vel2_MFFinalFruitPanel : MFScalePanel
{
    public Button? fruitButton;
    public Button? backButton;
    public Action<Vel2_MFFinalFruitPanel, bool>? finalCallback;
    public List<ParticleBurst> ParticleSystemFinal = new();
    public bool fruitButtonUsed;

    public override void Init() { }

    public override void Show()
    {
        base.Show();
        InitPanel();
        fruitButtonUsed = false;
        SetupFinal();
        ScaleShow(false);
    }

    public void InitPanel()
    {
        fruitButtonUsed = false;
        Wire(fruitButton, FruitButton);
        Wire(backButton, FruitButton);
        speedScaleToShow = MFUINewController.Instance?.SpeedScaleToShow() ?? MFUINewController.ScaleSpeed;
        speedScaleToHide = MFUINewController.Instance?.SpeedScaleToHide() ?? MFUINewController.ScaleSpeed;
    }

    public void SetupFinal()
    {
        if (fruitButton is not null) fruitButton.Interactable = true;
        foreach (var burst in ParticleSystemFinal) burst.Play();
    }

    /// <summary>Grows in, then asks for the "FinalFruit" interstitial.</summary>
    public void ScaleShow(bool value) => ScaleIn(() => MergeAds.Instance?.ShowInterstitial("FinalFruit", 10));

    /// <summary>Once per showing: the callback (then forgotten), and the card closes.</summary>
    public void FruitButton()
    {
        if (fruitButtonUsed) return;
        fruitButtonUsed = true;
        Pop();
        var callback = finalCallback;
        finalCallback = null;
        callback?.Invoke(this, true);
        MFUINewController.Instance?.BackView<Vel2_MFFinalFruitPanel>();
        Hide();
    }
}
