namespace Zorpin.MergeEarlier;

/// <summary>
/// Measures the orthographic camera's view at start-up and builds the jar around the origin from it: the side walls
/// at the view's edges, the top 2 units above it, the floor at its bottom, the lose and warning lines 1.6 and 3.6
/// units below its top, and the aim limits in <c>ScreenLimit</c>.
/// </summary>
public sealed class MFTFruitPitchManager : Behaviour
{
    public const float LoseLineOffset = 1.6f;
    public const float WarningLineOffset = 3.6f;

    public Transform? left, right, top, down, line, warningLine;
    public Camera? ca;
    public Bounds cameraBounds;
    public Vector3 pos;

    protected override void Start()
    {
        ca = Camera.Main;
        if (ca is not null) cameraBounds = OrthographicBounds(ca);
    }

    public void Init()
    {
        if (ca is not null) cameraBounds = OrthographicBounds(ca);
    }

    public Bounds OrthographicBounds(Camera camera)
    {
        if (!camera.Orthographic)
        {
            Log.Info(string.Format("The camera {0} is not Orthographic!", camera.GameObject.Name));
            return new Bounds(Vector3.Zero, Vector3.Zero);
        }
        float height = 2f * camera.OrthographicSize;
        float width = height * camera.PixelWidth / camera.PixelHeight;
        SetGroundTrans(width, height);
        pos = new Vector3(-width / 2f, width / 2f, 0f);
        SetLimit(new Vector2(-width / 2f, width / 2f));
        SetLineGameOver(height);
        var c = camera.Transform.Position;
        return new Bounds(new Vector3(c.X, c.Y, 0f), new Vector3(width, height, 0f));
    }

    public void SetGroundTrans(float widthCamera, float heightCamera)
    {
        if (left is not null) left.Position = new Vector3(widthCamera / 2f, 0f, 0f);
        if (right is not null) right.Position = new Vector3(-widthCamera / 2f, 0f, 0f);
        if (top is not null) top.Position = new Vector3(0f, heightCamera / 2f + 2f, 0f);
        if (down is not null) down.Position = new Vector3(0f, -heightCamera / 2f, 0f);
        SetLimit(new Vector2(left?.Position.X ?? 0f, right?.Position.X ?? 0f));
    }

    public void SetLimit(Vector2 limit) => MFTFruitGameDataConfig.Instance?.ScreenLimit.Set(limit, true);

    public void SetLineGameOver(float heightCamera)
    {
        if (line is not null) SetLinePosition(line, heightCamera, LoseLineOffset);
        if (warningLine is not null) SetLinePosition(warningLine, heightCamera, WarningLineOffset);
    }

    public void SetWarningLine(float heightCamera)
    {
        if (warningLine is not null) SetLinePosition(warningLine, heightCamera, WarningLineOffset);
    }

    public void SetLinePosition(Transform lineTransform, float heightCamera, float yOffset) =>
        lineTransform.Position = new Vector3(0f, heightCamera / 2f - yOffset, 0f);
}

/// <summary>A scene marker without behaviour.</summary>
public sealed class MFTCol : Behaviour { }
