namespace Zorpin.Platform.Localization;

/// <summary>The device languages the games tell apart; every other language reads as English.</summary>
public enum SystemLanguage
{
    English,
    Japanese,
    Korean,
    Chinese,
    Spanish,
    Portuguese,
    Vietnamese,
}
