/*
 * Covers the change to the Home scene with a loading picture. Init and Show both call ResumeGame
 * and start the LoadHub coroutine, which holds the scene back until the load is nearly done, then
 * admits it and runs the bar for two seconds. When the bar is full, the home screen is shown and
 * the notice hides itself. Template builds the object and wires the label and slider that the
 * animations need.
 */
namespace Zorpin.Hexa;

/// <summary>A loading notice for the way back to the hub: loads "Home" with activation held and a progress bar.</summary>
public sealed class HSNotifyLoadingScreenMenu : BaseNotify
{
    private const float TextStep = 1.25f;

    public Label? tmpLoading;
    public Slider? slProgress;
    public string loadingText = "Loading";

    public override void Init()
    {
        if (HSGameManager.HasInstance) HSGameManager.Instance!.ResumeGame();
        StartCoroutine(LoadHub());
        base.Init();
    }

    public override void Show(object? data)
    {
        if (HSGameManager.HasInstance) HSGameManager.Instance!.ResumeGame();
        StartCoroutine(LoadHub());
        base.Show(data);
    }

    public override void Hide()
    {
        SetActiveCanvasGroup(false);
        isHide = true;
    }

    public void SetProgress(float dt)
    {
        if (slProgress is not null) slProgress.Value = dt;
    }

    /// <summary>"Loading", then one more dot every 1.25 s up to three; restarting it puts the text back.</summary>
    public void AnimationLoaddingText()
    {
        if (tmpLoading is null) return;
        var label = tmpLoading;
        // Drops the sequence still targeting this label, so an older one cannot write its dots
        // over the restarted text.
        Tweens.Kill(label);
        label.Text = loadingText;
        var sequence = Tweens.Sequence().SetTarget(label);
        for (int dots = 1; dots <= 3; dots++)
        {
            // Declared inside the loop so that each callback captures its own string: "Loading.",
            // "Loading..", then "Loading...".
            string text = loadingText + new string('.', dots);
            sequence.AppendInterval(TextStep).AppendCallback(() => label.Text = text);
        }
        sequence.AppendInterval(TextStep);
    }

    /// <summary>Runs the bar from 0 to its maximum in <paramref name="dt"/> seconds (in-quad), then <paramref name="OnComplete"/>.</summary>
    public void DoAnimationLoadingProgress(float dt, Action OnComplete)
    {
        // Without a slider OnComplete is not called, and LoadHub relies on that callback to show
        // the home screen and hide the notice.
        if (slProgress is null) return;
        var slider = slProgress;
        Tweens.Kill(slider);
        slider.Value = 0f;
        Tweens.To(slider, () => slider.Value, v => slider.Value = v, slider.MaxValue, dt).SetEase(Ease.InQuad).OnComplete(OnComplete);
    }

    private IEnumerator LoadHub()
    {
        // Waits a frame, so the rest of Init or Show finishes before the load begins.
        yield return null;
        var load = SceneManager.LoadSceneAsync(nameof(SceneToLoad.Home));
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            AnimationLoaddingText();
            // A load with activation held stops at 0.9, and IsDone follows only once activation is
            // allowed, so waiting for 1 here would not end.
            if (load.Progress >= 0.9f)
            {
                DoAnimationLoadingProgress(2f, () =>
                {
                    if (HSUIManager.HasInstance) HSUIManager.Instance!.ShowScreen<HSScreenHome>(null, true);
                    Hide();
                });
                load.AllowSceneActivation = true;
            }
            yield return null;
        }
    }

    /// <summary>The loading look: gradient, the loading text and a rounded bar.</summary>
    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSNotifyLoadingScreenMenu));
        var notice = root.GameObject.AddComponent<HSNotifyLoadingScreenMenu>();
        HexaUi.Image(HexaUi.Fill(root, "Background"), HexaArt.Background, raycast: true);
        var text = HexaUi.Place(root, "Loading", new Vector2(0.5f, 0f), new Vector2(0, 560), new Vector2(800, 140));
        notice.tmpLoading = HexaUi.Label(text, notice.loadingText, 84, HexaUi.Light);
        var bar = HexaUi.Place(root, "Progress", new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(820, 72));
        HexaUi.Image(HexaUi.Fill(bar, "Track"), HexaArt.BarTrack);
        var fill = HexaUi.Fill(bar, "Fill");
        HexaUi.Image(fill, HexaArt.BarFill);
        notice.slProgress = bar.GameObject.AddComponent<Slider>();
        notice.slProgress.FillRect = fill;
        notice.slProgress.Interactable = false;
        return root.GameObject;
    }
}
