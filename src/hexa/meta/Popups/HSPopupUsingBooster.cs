namespace Zorpin.Hexa;

public sealed class HSPopupUsingBooster : BasePopup
{
}
