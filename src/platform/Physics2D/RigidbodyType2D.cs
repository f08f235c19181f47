namespace Zorpin.Platform.Physics2D;

public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or its transform; pushes dynamic bodies and is not pushed.</summary>
    Kinematic,

    /// <summary>Never moves by simulation.</summary>
    Static,
}
