/*
 * Ties the banner advert to an overlay: showing it runs the base step and then requests the banner
 * if an AdAssignment instance exists, while hiding changes only the canvas group and isHide.
 */
namespace Zorpin.Hexa;

/// <summary>The banner's space; showing it shows the banner.</summary>
public sealed class HSOverlapBannerAds : BaseOverlap
{
    public override void Init() => base.Init();

    public override void Show(object? data)
    {
        base.Show(data);
        AdAssignment.Instance?.ShowBanner();
    }

    public override void Hide()
    {
        SetActiveCanvasGroup(false);
        isHide = true;
    }

    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSOverlapBannerAds));
        root.GameObject.AddComponent<HSOverlapBannerAds>();
        return root.GameObject;
    }
}
