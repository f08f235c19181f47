namespace Zorpin.Hexa;

/// <summary>The ad-break popup; a first cut that the meta game completes.</summary>
public sealed class HSPopupAdsBreak : BasePopup
{
    public static GameObject Template() => HSPopupTopMenu.Bare<HSPopupAdsBreak>();
}
