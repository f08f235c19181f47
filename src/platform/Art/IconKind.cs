/*
 * Lists icon choices; numbers follow member order, so an unset value is Coin.
 */
namespace Zorpin.Platform.Art;

public enum IconKind
{
    Coin,
    Diamond,
    Heart,
    Hammer,
    Lock,
    Gear,
    Star,
    ArrowRight,
    ArrowDown,
    ArrowLeft,
    ArrowUp,
    Check,
    Cross,
    Play,
    Pause,
    SoundOn,
    SoundOff,
}
