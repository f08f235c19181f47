namespace Zorpin.Hexa;

/// <summary>The league table; a first cut that the meta game completes.</summary>
public sealed class HSPopupLeaderBoard : BasePopup
{
    public static GameObject Template() => HSPopupTopMenu.Bare<HSPopupLeaderBoard>();
}
