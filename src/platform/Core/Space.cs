/*
 * Chooses whether Transform's Translate and Rotate use world or own axes.
 */
namespace Zorpin.Platform;

public enum Space
{
    World,
    Self,
}
