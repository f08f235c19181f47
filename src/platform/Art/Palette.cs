namespace Zorpin.Platform.Art;

/// <summary>
/// The shared colours of the collection: bright, soft, phone-game style. Games add their own accents,
/// but outlines, shadows, backgrounds and UI greys come from here so every screen feels like one family.
/// </summary>
public static class Palette
{
    public static readonly Rgba Cream = Rgba.FromHex("#FFF5E4");
    public static readonly Rgba Ink = Rgba.FromHex("#3A2E4D");
    public static readonly Rgba White = Rgba.FromHex("#FFFFFF");

    public static readonly Rgba Sky = Rgba.FromHex("#6CC8FF");
    public static readonly Rgba Ocean = Rgba.FromHex("#3D7BFF");
    public static readonly Rgba Grass = Rgba.FromHex("#7BD957");
    public static readonly Rgba Mint = Rgba.FromHex("#5CE1BE");
    public static readonly Rgba Sun = Rgba.FromHex("#FFD43B");
    public static readonly Rgba Gold = Rgba.FromHex("#FFAE1F");
    public static readonly Rgba Tangerine = Rgba.FromHex("#FF9142");
    public static readonly Rgba Coral = Rgba.FromHex("#FF6464");
    public static readonly Rgba Berry = Rgba.FromHex("#F0558F");
    public static readonly Rgba Blush = Rgba.FromHex("#FF9DB8");
    public static readonly Rgba Grape = Rgba.FromHex("#9E6BEA");
    public static readonly Rgba Wood = Rgba.FromHex("#C98A55");
    public static readonly Rgba Steel = Rgba.FromHex("#B9C6DA");

    /// <summary>Drop shadows: a translucent dark violet rather than grey so shadows stay warm on cream.</summary>
    public static readonly Rgba Shadow = Rgba.FromHex("#2A1E40").WithAlpha(0x5C);

    public static readonly Rgba Grey100 = Rgba.FromHex("#F3F2F7");
    public static readonly Rgba Grey300 = Rgba.FromHex("#D8D7E0");
    public static readonly Rgba Grey500 = Rgba.FromHex("#9D9BAD");
    public static readonly Rgba Grey700 = Rgba.FromHex("#5F5C70");
}
