namespace Zorpin.BlindBag;

/// <summary>
/// Draws the bag's tear on the canvas: each frame the two torn halves take the poses the skeleton gives them,
/// and the tear plays once each time its object is shown.
/// </summary>
public class TearView : Behaviour
{
    public SkeletonAnimation? skeleton;
    public RectTransform? Left;
    public RectTransform? Right;

    protected override void OnEnable()
    {
        skeleton?.AnimationState.SetAnimation(0, SkeletonPresets.TearAnimation, false);
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (skeleton?.Halves is not { } halves) return;
        Place(Left, halves.Left);
        Place(Right, halves.Right);
    }

    private static void Place(RectTransform? half, Pose pose)
    {
        if (half is null) return;
        var size = half.Size;
        half.LocalPosition = new Vector3(pose.Offset.X * size.X, pose.Offset.Y * size.Y, 0);
        half.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.Rotation * MathF.PI / 180f);
        half.LocalScale = pose.Scale;
        if (half.GetComponent<Image>() is { } image) image.Color = new Color(1, 1, 1, pose.Alpha);
    }
}
