/*
 * Returns one fixed colour whatever the position, ignoring both coordinates.
 */
namespace Zorpin.Platform.Art.Paints;

internal sealed class SolidPaint(Rgba colour) : Paint
{
    internal override Rgba ColourAt(float x, float y) => colour;
}
