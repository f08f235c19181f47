namespace Zorpin.Hexa;

/// <summary>The curved flight that every reward icon takes from where it appears to the counter it feeds.</summary>
public static class RewardFlight
{
    /// <summary>
    /// The curve's middle point: <paramref name="offset"/>.Y (clamped to 0..1) of the way along, pushed
    /// <paramref name="offset"/>.X sideways (a quarter turn of the direction, keeping its z). Start and end in
    /// the same place push nothing.
    /// </summary>
    public static Vector3 MidPoint(Vector3 start, Vector3 end, Vector2 offset)
    {
        var d = end - start;
        float length = d.Length();
        var n = length > 1e-5f ? d / length : Vector3.Zero;
        float t = Math.Clamp(offset.Y, 0f, 1f);
        return start + d * t + new Vector3(-n.Y, n.X, n.Z) * offset.X;
    }

    /// <summary>Flies the icon from where it is to <paramref name="end"/> through the middle point, easing in and out.</summary>
    public static Tweener<Vector3> Fly(Transform icon, Vector3 end, Vector2 offset, float duration)
    {
        var start = icon.Position;
        return icon.DoPath([MidPoint(start, end, offset), end], duration, PathType.CatmullRom, 10).SetEase(Ease.InOutQuad);
    }

    /// <summary>A flying copy of <paramref name="template"/> under <paramref name="parent"/>, placed where the template is.</summary>
    public static RectTransform Spawn(RectTransform template, Transform parent, Vector3 position, Quaternion rotation)
    {
        var icon = (RectTransform)EngineObject.Instantiate(template.GameObject, parent).Transform;
        icon.Position = position;
        icon.Rotation = rotation;
        icon.GameObject.SetActive(true);
        return icon;
    }
}
