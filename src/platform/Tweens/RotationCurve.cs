using System.Numerics;

namespace Zorpin.Platform.Tweens;

/// <summary>Reads an Euler-offset curve (degrees) as orientations, so rotation offsets compose exactly.</summary>
internal sealed class RotationCurve(TweenCurve<Vector3> degrees) : TweenCurve<Quaternion>
{
    public override Quaternion At(float t) => Euler.ToQuaternion(degrees.At(t));
}
