namespace Zorpin.Hexa;

/// <summary>Places the scene's light high above the board, tilted toward the viewer.</summary>
public sealed class HSGetLightTransform : Behaviour
{
    public static readonly Vector3 LightPosition = new(0f, 200f, 0f);
    public static readonly Vector3 LightAngles = new(62f, -20f, 0f);

    protected override void Start()
    {
        Transform.Position = LightPosition;
        Transform.Rotation = Euler.ToQuaternion(LightAngles);
    }
}
