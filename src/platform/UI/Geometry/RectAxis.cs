/*
 * Names an axis; its number indexes a size vector: 0 X, 1 Y.
 */
namespace Zorpin.Platform.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
