namespace Zorpin.Hexa;

public sealed class HSPopupBuyBooster : BasePopup
{
}
