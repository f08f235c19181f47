/*
 * Gives the plain behaviour of BasePopup its own type.
 */
namespace Zorpin.Hexa;

public sealed class HSPopupHeartReplay : BasePopup
{
}
