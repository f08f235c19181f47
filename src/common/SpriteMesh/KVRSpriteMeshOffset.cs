namespace Zorpin.Common;

/// <summary>
/// Draws a sprite as two quads so the picture can be shifted sideways by a fraction of its width
/// with wrap-around: a looping strip for scrolling backgrounds. Rebuilt every frame from its settings.
/// </summary>
public class KVRSpriteMeshOffset : Behaviour
{
    /// <summary>The two quads as two triangles each.</summary>
    public static readonly int[] triangles = [0, 1, 2, 2, 1, 3, 4, 5, 6, 6, 5, 7];

    public Material? amaterial;
    public Sprite? sprite;
    public int sortingLayerID;
    public int sortingOrder;
    public bool ScaleToFix;
    public float size;
    public float MeshOffsetY;

    public MeshFilter? meshFilter;
    public Mesh2DRenderer? meshRenderer;
    public Mesh? mesh;
    public Vector2[] uv = new Vector2[8];
    public Vector3[] vertices = new Vector3[8];
    public Vector2[] listUV = new Vector2[4];

    private Sprite? _oldSprite;
    private bool oldScaleToFix = true;

    protected override void Awake() => Display(sprite);

    protected override void OnEnable()
    {
        mesh = null;
        _oldSprite = null;
        Display(sprite);
    }

    protected override void LateUpdate() => Display(sprite);

    /// <summary>
    /// The four corners c0..c3 (c0–c1 one edge, c2–c3 the opposite one; c0, c2 on the left) and their
    /// texture coordinates, in the sprite's own corner order (bottom left, bottom right, top left, top right).
    /// </summary>
    private (Vector2[] Corners, Vector2[] Uv) Outline(Sprite? source)
    {
        Vector2[] uvs = source is null ? [new(0, 0), new(1, 0), new(0, 1), new(1, 1)] : source.UV.ToArray();
        if (ScaleToFix || source is null)
            return ([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f)], uvs);
        return (source.Vertices.ToArray(), uvs);
    }

    private float Fraction => MeshOffsetY % 1f;

    public void AddMissingThing(bool alwayUpdate)
    {
        meshFilter ??= GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        meshRenderer ??= GetComponent<Mesh2DRenderer>() ?? GameObject.AddComponent<Mesh2DRenderer>();
        if (alwayUpdate || !ReferenceEquals(sprite, _oldSprite) || ScaleToFix != oldScaleToFix)
        {
            var (c, t) = Outline(sprite);
            listUV = t;
            float w = c[1].X - c[0].X;
            float a = Fraction;
            size = w;
            vertices[0] = new Vector3(c[0], 0);
            vertices[1] = new Vector3(c[1].X - a * w, c[1].Y, 0);
            vertices[2] = new Vector3(c[2], 0);
            vertices[3] = new Vector3(c[3].X - a * w, c[3].Y, 0);
            vertices[4] = vertices[1];
            vertices[5] = new Vector3(c[1], 0);
            vertices[6] = vertices[3];
            vertices[7] = new Vector3(c[3], 0);
            oldScaleToFix = ScaleToFix;
        }
        if (mesh is null)
        {
            mesh = new Mesh("KVRSpriteMeshOffset") { Vertices = vertices, Triangles = triangles };
            meshFilter.Mesh = mesh;
        }
    }

    public void Display(Sprite? newSprite)
    {
        sprite = newSprite;
        AddMissingThing(false);
        float a = Fraction;
        float b;
        if (ScaleToFix)
        {
            size = Transform.LossyScale.X;
            b = 1f;
        }
        else
        {
            b = sprite is null ? 1f : sprite.Vertices[1].X - sprite.Vertices[0].X;
            size = b * Transform.LocalScale.X;
        }

        vertices[1] = new Vector3(vertices[5].X - a * b, vertices[5].Y, 0);
        vertices[3] = new Vector3(vertices[7].X - a * b, vertices[7].Y, 0);
        vertices[4] = vertices[1];
        vertices[6] = vertices[3];

        var t = listUV;
        uv[1] = t[1];
        uv[3] = t[3];
        uv[4] = t[0];
        uv[6] = t[2];
        uv[5] = t[0] + (t[1] - t[0]) * a;
        uv[7] = t[2] + (t[3] - t[2]) * a;
        uv[0] = uv[5];
        uv[2] = uv[7];

        var names = Engine.Current.GetSystem<RenderSystem>().SortingLayers.Names;
        meshRenderer!.SortingLayerName = sortingLayerID >= 0 && sortingLayerID < names.Count ? names[sortingLayerID] : SortingLayers.DefaultName;
        meshRenderer.SortingOrder = sortingOrder;
        mesh!.Vertices = vertices;
        mesh.Triangles = triangles;
        mesh.UV = uv;
        if (amaterial is not null && sprite is not null) amaterial.MainTexture = sprite.Texture;
        meshRenderer.Material = amaterial ?? (sprite is null ? null : SpriteMaterial(sprite));
        _oldSprite = sprite;
    }

    // Without a material of its own the sprite is shown through this one, made once and kept (this runs every frame).
    private Material? _spriteMaterial;

    private Material SpriteMaterial(Sprite shown)
    {
        _spriteMaterial ??= new Material();
        _spriteMaterial.MainTexture = shown.Texture;
        return _spriteMaterial;
    }

    public static Vector2 ConverPixelsToUVCoordinates(int x, int y, int textureW, int textureH) =>
        new(x / (float)textureW, y / (float)textureH);

    /// <summary>Corners top-left, top-right, bottom-left, bottom-right of a pixel rectangle.</summary>
    public static Vector2[] GetUVRectFromPixels(int x, int y, int w, int h, int textureW, int textureH) =>
    [
        new(x / (float)textureW, (y + h) / (float)textureH),
        new((x + w) / (float)textureW, (y + h) / (float)textureH),
        new(x / (float)textureW, y / (float)textureH),
        new((x + w) / (float)textureW, y / (float)textureH),
    ];
}

/// <summary>A background companion that records where it started and fixes the frame rate.</summary>
public class KVRBackgroundSpriteMeshMove : Behaviour
{
    public KVRSpriteMeshOffset? spriteRenderer;
    public Transform? mainCameraTransform;
    public float scrollSpeed;
    public float far = 1f;
    public float farScale;
    public Vector3 orgPosition;
    public bool isStop = true;
    public float offset;
    public float tx;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<KVRSpriteMeshOffset>();
        mainCameraTransform = Camera.Main?.Transform;
        farScale = (1000f - far) / 1000f;
        orgPosition = Transform.Position;
        Time.TargetFrameRate = 60;
    }
}
