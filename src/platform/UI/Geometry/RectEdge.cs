/*
 * Names the four sides of a rectangle, numbered 0 to 3 in this order.
 */
namespace Zorpin.Platform.UI;

public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
