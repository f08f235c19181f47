namespace Zorpin.Hexa;

/// <summary>Marks an interstitial on screen; hiding it resumes the game.</summary>
public sealed class HSOverlapShowInters : BaseOverlap
{
    public override void Init() => base.Init();

    public override void Show(object? data) => base.Show(data);

    public override void Hide()
    {
        SetActiveCanvasGroup(false);
        isHide = true;
        if (HSGameManager.HasInstance) HSGameManager.Instance!.ResumeGame();
    }

    /// <summary>A clear sheet that takes the touches while the advert is up.</summary>
    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSOverlapShowInters));
        root.GameObject.AddComponent<HSOverlapShowInters>();
        HexaUi.Image(root, HexaArt.Pixel, Color.Clear, raycast: true);
        return root.GameObject;
    }
}
