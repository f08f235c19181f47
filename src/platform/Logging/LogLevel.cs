/*
 * Grades a logged line by rising value; Info, zero, is the default.
 */
namespace Zorpin.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
