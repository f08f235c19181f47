using Zorpin.Platform.Physics3D;

namespace Zorpin.Hexa;

/// <summary>
/// The board's object templates, built in code: the cell, the stack, the tile, the hammer and the effect
/// bursts. Templates that reference each other go through the content registry, so each is built once per
/// engine and shared.
/// </summary>
public static partial class HexaBoardTemplates
{
    public const string CellPath = "Hexa/Board/Cell";
    public const string StackPath = "Hexa/Board/Stack";
    public const string TilePath = "Hexa/Board/Tile";
    public const string HammerPath = "Hexa/Board/Hammer";
    public const string UnlockEffectPath = "Hexa/Board/Effects/Unlock";
    public const string WoodEffectPath = "Hexa/Board/Effects/Wood";
    public const string GetPointEffectPath = "Hexa/Board/Effects/GetPoint";
    public const string IceExplosionEffectPath = "Hexa/Board/Effects/IceExplosion";

    /// <summary>The tag of the cells' colliders.</summary>
    public const string NodeTag = "Node";

    /// <summary>Footprint of a cell's collider and mesh (centre to corner) and its thickness.</summary>
    public const float CellRadius = 1.2f;
    public const float CellThickness = 0.12f;

    /// <summary>Centre to corner of a tile; the stack's press area has the same footprint.</summary>
    public const float TileRadius = 1f;

    /// <summary>The hammer leans into its swing.</summary>
    public static readonly Vector3 HammerTilt = new(0f, 0f, -30f);

    public static GameObject Hammer()
    {
        var go = new GameObject("Hammer");
        go.Transform.Rotation = Euler.ToQuaternion(HammerTilt);
        Dress(go, HexaBoardArt.HammerMesh, HexaBoardArt.HammerMaterial);
        return go;
    }

    /// <summary>The template at a path, registering its builder first when nobody has.</summary>
    private static GameObject Template(string path, Func<GameObject> build)
    {
        var content = Engine.Current.Content;
        if (!content.HasTemplate(path)) content.RegisterTemplate(path, build);
        return content.LoadTemplate(path)!;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    private static MeshRenderer Dress(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [material];
        return renderer;
    }

    private static HexPrismCollider Prism(GameObject go, float radius, float height, float centreY)
    {
        var collider = go.AddComponent<HexPrismCollider>();
        collider.Radius = radius;
        collider.Height = height;
        collider.Center = new Vector3(0f, centreY, 0f);
        collider.Orientation = HexPrismOrientation.FlatTop;
        return collider;
    }
}
