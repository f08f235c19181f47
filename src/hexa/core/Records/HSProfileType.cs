namespace Zorpin.Hexa;

/// <summary>The save groups: which working values are copied into the profile before it is written.</summary>
public enum HSProfileType
{
    Profile,
    Level,
    Coin,
    HexaPoint,
    Live,
    Piggy,
    Wheel,
    Booster,
    Settings,
    Land,
    Tutorial,
    CreateBoardType,
}
