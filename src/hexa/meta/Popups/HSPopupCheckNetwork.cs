namespace Zorpin.Hexa;

/// <summary>The no-network popup; a first cut that the meta game completes.</summary>
public sealed class HSPopupCheckNetwork : BasePopup
{
    public static GameObject Template() => HSPopupTopMenu.Bare<HSPopupCheckNetwork>();
}
