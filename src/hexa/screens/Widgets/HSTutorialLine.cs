namespace Zorpin.Hexa;

/// <summary>A dashed line between two canvas points: the drag hint's path from a tray stack to its cell.</summary>
public sealed class HSTutorialLine : Behaviour
{
    public const float DashGap = 46f;

    private readonly List<GameObject> _dashes = new();
    public Vector2[] positions = Array.Empty<Vector2>();

    /// <summary>Lays the dashes from the first point to the last, in this object's parent's anchored space.</summary>
    public void SetPositions(Vector2 start, Vector2 end)
    {
        positions = [start, end];
        foreach (var dash in _dashes) Destroy(dash);
        _dashes.Clear();
        var d = end - start;
        float length = d.Length();
        if (length < 1f) return;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        int count = (int)(length / DashGap);
        for (int i = 1; i < count; i++)
        {
            var dash = HexaUi.Place(Transform, "Dash", Vector2.Zero, start + d * (i / (float)count), new Vector2(36, 18));
            HexaUi.Image(dash, HexaGameArt.Dash());
            dash.LocalEulerAngles = new Vector3(0, 0, angle);
            _dashes.Add(dash.GameObject);
        }
    }
}
