using MergeAds = global::ZorpinMergeFruit.ZorpinMergeFruit.AdAssignment;

namespace ZorpinMergeFruit;

/// <summary>The largest fruit was made: a card that, once tapped, takes that fruit for 100 more points.</summary>
internal sealed class Vel2_MFFinalFruitPanel : MFScalePanel
{
    public Button? fruitButton;
    public Button? backButton;
    public Action<Vel2_MFFinalFruitPanel, bool>? finalCallback;
    public List<MFUIBurst> ParticleSystemFinal = new();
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

    /// <summary>The show steps without the view's own show.</summary>
    public void ShowPanel()
    {
        InitPanel();
        SetupFinal();
        ScaleShow(false);
    }

    public void HidePanel() { }

    /// <summary>The scale-out; at its end, when asked, the card closes.</summary>
    public void ScaleHide(bool isHide) => ScaleOut(isHide);

    protected override void Close()
    {
        MFUINewController.Instance?.BackView<Vel2_MFFinalFruitPanel>();
        Hide();
    }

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

/// <summary>
/// A confetti burst on the canvas: its pieces (children made on the template) fly out from the centre, fall and fade
/// over a second each time it plays.
/// </summary>
internal sealed class MFUIBurst : Behaviour
{
    public List<RectTransform> pieces = new();
    public float distance = 420f;
    public float lifetime = 1.1f;

    private Coroutine? _running;

    public void Play()
    {
        if (_running is not null) StopCoroutine(_running);
        _running = IsActiveAndEnabled ? StartCoroutine(Burst()) : null;
    }

    private IEnumerator Burst()
    {
        int n = pieces.Count;
        var directions = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float angle = (i + 0.5f) / n * MathF.Tau + 0.35f * MathF.Sin(i * 7.1f);
            float reach = distance * (0.6f + 0.4f * (0.5f + 0.5f * MathF.Sin(i * 3.7f)));
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            pieces[i].GameObject.SetActive(true);
        }
        float t = 0f;
        while (t < lifetime)
        {
            float u = t / lifetime;
            float out01 = 1f - (1f - u) * (1f - u);
            for (int i = 0; i < n; i++)
            {
                pieces[i].AnchoredPosition = directions[i] * out01 + new Vector2(0, -260f * u * u);
                pieces[i].LocalScale = new Vector3(1f - 0.6f * u);
                if (pieces[i].GetComponent<Image>() is { } image) image.Color = image.Color with { A = 1f - u * u };
            }
            t += Time.DeltaTime;
            yield return null;
        }
        foreach (var piece in pieces) piece.GameObject.SetActive(false);
        _running = null;
    }
}
