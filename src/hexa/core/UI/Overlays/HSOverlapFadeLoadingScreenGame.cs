namespace Zorpin.Hexa;

/// <summary>A full-screen fade over the level screen's arrival; at its end the level screen is shown.</summary>
public sealed class HSOverlapFadeLoadingScreenGame : BaseOverlap
{
    public Image? imgFade;
    public Color fadeColor = new(0.14f, 0.11f, 0.2f);

    private static float FadeTime => (HSDataManager.Instance?.globalConfigs ?? HSGlobalConfig.Empty).loadingOverLapFadeTime;

    public override void Init()
    {
        Fade(FadeTime, OnFinishLoadingGame);
        base.Init();
    }

    public override void Show(object? data)
    {
        Fade(FadeTime, OnFinishLoadingGame);
        base.Show(data);
    }

    public override void Hide()
    {
        SetActiveCanvasGroup(false);
        isHide = true;
    }

    /// <summary>From <see cref="fadeColor"/> at full alpha to transparent in <paramref name="fadeTime"/> seconds, then <paramref name="onFinish"/>.</summary>
    public void Fade(float fadeTime, Action onFinish)
    {
        if (imgFade is null) return;
        var image = imgFade;
        Tweens.Kill(image);
        image.Color = fadeColor;
        SetAlpha(1f);
        Tweens.To(image, () => image.Color.A, SetAlpha, 0f, fadeTime).OnComplete(onFinish);
    }

    public void SetAlpha(float alp)
    {
        if (imgFade is not null) imgFade.Color = imgFade.Color.WithAlpha(alp);
    }

    public void OnFinishLoadingGame()
    {
        Hide();
        if (HSUIManager.HasInstance) HSUIManager.Instance!.ShowScreen<HSScreenGame>(null, true);
    }

    /// <summary>One full-screen image in the fade colour.</summary>
    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSOverlapFadeLoadingScreenGame));
        var overlay = root.GameObject.AddComponent<HSOverlapFadeLoadingScreenGame>();
        overlay.imgFade = HexaUi.Image(HexaUi.Fill(root, "Fade"), HexaArt.Pixel, overlay.fadeColor, raycast: true);
        return root.GameObject;
    }
}
