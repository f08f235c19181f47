namespace Zorpin.Hexa;

/// <summary>
/// How one board burst behaves. Its colour is the matching effect material's, so the configured material
/// and the particles always agree; the particles fade to <see cref="EndTint"/> (or to clear).
/// </summary>
internal sealed record BurstRecipe(string Material, int Count, float SpeedMin, float SpeedMax, float Lifetime, float Size, float EndSize, float Gravity)
{
    public Rgba? EndTint { get; init; }

    /// <summary>The particle sprite's picture; null keeps the soft round dot.</summary>
    public Action<PixelImage>? Look { get; init; }

    public string LookName => $"hexa/board/fx_{Material}";

    public static BurstRecipe For(BoardBurst kind) => kind switch
    {
        BoardBurst.Unlock => new("UnlockEffect", 26, 1.5f, 3.6f, 0.5f, 0.42f, 0.06f, 2f) { EndTint = Palette.White.WithOpacity(0f), Look = BoardSigns.Spark },
        BoardBurst.Wood => new("WoodEffect", 18, 2.2f, 4.6f, 0.9f, 0.34f, 0.2f, 9f) { EndTint = Palette.Wood.Darken(0.3f).WithOpacity(0f), Look = BoardSigns.Chip },
        BoardBurst.Ice => new("IceExplosionEffect", 22, 2f, 4.2f, 1f, 0.36f, 0.1f, 7f) { Look = BoardSigns.Shard },
        BoardBurst.Clear => new("KillEffectLow", 10, 1f, 2.2f, 0.35f, 0.3f, 0.04f, 0f),
        BoardBurst.ClearStrong => new("KillEffect", 22, 2.6f, 5.2f, 0.5f, 0.44f, 0.05f, 3f) { EndTint = Palette.Coral.WithOpacity(0f), Look = BoardSigns.Spark },
        BoardBurst.GetPointTrail => new("GetPointEffect", 12, 0.3f, 0.9f, 0.45f, 0.26f, 0f, -0.6f) { Look = BoardSigns.Spark },
        BoardBurst.EndEffect => new("EndEffect", 8, 0.8f, 1.6f, 0.3f, 0.55f, 0.1f, 0f) { Look = BoardSigns.Spark },
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown board burst."),
    };
}
