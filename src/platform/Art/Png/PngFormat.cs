/*
 * Holds the PNG signature bytes and pixel layout: four 8-bit channels, four bytes per pixel.
 */
namespace Zorpin.Platform.Art.Png;

internal static class PngFormat
{
    public static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public const byte BitDepth = 8;
    public const byte ColourTypeRgba = 6;
    public const int BytesPerPixel = 4;
}
