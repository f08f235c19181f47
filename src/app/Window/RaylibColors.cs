/*
 * Converts the platform's Rgba colours to raylib's, channel by channel.
 */
using Raylib_cs;
using Zorpin.Platform.Art;

namespace Zorpin.App.Window;

internal static class RaylibColors
{
    public static Color ToRaylib(this Rgba c) => new(c.R, c.G, c.B, c.A);
}
