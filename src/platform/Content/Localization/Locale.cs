namespace Zorpin.Platform.Localization;

/// <summary>One language the game offers: a code naming its tables ("en", "vi") and a display name.</summary>
public sealed record Locale(string Code, string Name)
{
    public override string ToString() => $"{Name} ({Code})";
}
