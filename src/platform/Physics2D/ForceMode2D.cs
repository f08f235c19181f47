namespace Zorpin.Platform.Physics2D;

public enum ForceMode2D
{
    /// <summary>A force acting over the next step (newtons).</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,
}
