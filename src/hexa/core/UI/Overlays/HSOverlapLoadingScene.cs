namespace Zorpin.Hexa;

/// <summary>The veil over the game's own scene loads; board rotation waits for <see cref="canTouch"/>.</summary>
public sealed class HSOverlapLoadingScene : BaseOverlap
{
    /// <summary>Board input allowed.</summary>
    public bool canTouch;

    public override void Init()
    {
        base.Init();
        canTouch = false;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        canTouch = false;
    }

    public override void Hide()
    {
        SetActiveCanvasGroup(false);
        isHide = true;
        canTouch = true;
    }

    /// <summary>A translucent veil that takes the touches, with a spinner.</summary>
    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSOverlapLoadingScene));
        root.GameObject.AddComponent<HSOverlapLoadingScene>();
        HexaUi.Image(root, HexaArt.Pixel, new Color(0.1f, 0.07f, 0.16f, 0.45f), raycast: true);
        var spinner = HexaUi.Place(root, "Spinner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 180));
        HexaUi.Image(spinner, HexaArt.Spinner);
        spinner.GameObject.AddComponent<HSSpinner>();
        return root.GameObject;
    }
}
