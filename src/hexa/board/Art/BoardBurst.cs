namespace Zorpin.Hexa;

/// <summary>The board's particle bursts, each dressed by <see cref="HexaBoardArt.ConfigureBurst"/>.</summary>
public enum BoardBurst
{
    /// <summary>A locked cell opens: golden sparkles.</summary>
    Unlock,

    /// <summary>A wood layer breaks: falling splinters.</summary>
    Wood,

    /// <summary>An ice layer breaks: falling crystal shards.</summary>
    Ice,

    /// <summary>A cleared tile vanishes (the light burst every tile gets).</summary>
    Clear,

    /// <summary>A cleared tile of a tall stack vanishes (the strong burst).</summary>
    ClearStrong,

    /// <summary>Sparkle dust behind the tile that flies to the points counter.</summary>
    GetPointTrail,

    /// <summary>A flash as a tile starts to be cleared.</summary>
    EndEffect,
}
