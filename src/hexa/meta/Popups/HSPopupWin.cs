namespace Zorpin.Hexa;

public sealed class HSPopupWin : BasePopup
{
}
