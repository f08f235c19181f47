/*
 * Grades an impact pulse by strength; ScriptedHaptics keeps a separate count for each value.
 */
namespace Zorpin.Platform.Services;

public enum HapticImpact
{
    Light,
    Medium,
    Heavy,
}
