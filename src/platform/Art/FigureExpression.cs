/*
 * Lists a figure's expressions; an unset value is Happy, being zero.
 */
namespace Zorpin.Platform.Art;

public enum FigureExpression
{
    Happy,
    Surprised,
    Sleepy,
}
