namespace Zorpin.Platform.Art;

/// <summary>The head shapes of the Zorpin figure family; the round body, feet and face stay the same.</summary>
public enum FigureSilhouette
{
    /// <summary>Tilted oval ears.</summary>
    Classic,
    Bear,
    Bunny,
    Cat,
    Alien,
    Robot,
    Dragon,
}
