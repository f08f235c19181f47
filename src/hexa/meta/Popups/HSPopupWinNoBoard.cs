namespace Zorpin.Hexa;

public sealed class HSPopupWinNoBoard : BasePopup
{
}
