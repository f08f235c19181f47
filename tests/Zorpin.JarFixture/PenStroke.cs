using Zorpin.Platform;
using Zorpin.Platform.Splines;

namespace Zorpin.JarFixture;

/// <summary>Moves its object along a path at a steady speed (the pen paints wherever it is after each move).</summary>
internal sealed class PenStroke : Behaviour
{
    public SplinePath? Path { get; set; }

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How far along the path the pen is.</summary>
    public float Travelled { get; private set; }

    protected override void Update()
    {
        if (Path is null) return;
        Travelled = MathF.Min(Travelled + Speed * Time.DeltaTime, Path.Length);
        Transform.Position = Path.PointAtDistance(Travelled);
    }
}
