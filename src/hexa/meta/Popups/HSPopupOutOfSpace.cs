/*
 * Declares a popup type that adds no members to BasePopup.
 */
namespace Zorpin.Hexa;

public sealed class HSPopupOutOfSpace : BasePopup
{
}
