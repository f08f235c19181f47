namespace Zorpin.Hexa;

/// <summary>The game's languages; a value is the position of its locale among the available locales.</summary>
public enum Language
{
    Dutch = 0,
    Spain = 1,
    Italia = 2,
    German = 3,
    Japan = 4,
    Turkish = 5,
    Korean = 6,
    French = 7,
    Russia = 8,
    Swedish = 9,
    Portuguese = 10,
    English = 11,
}
