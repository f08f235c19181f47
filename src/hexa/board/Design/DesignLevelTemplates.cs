/*
 * Builds the cell and tile objects that the authoring board copies, out of meshes, materials and
 * world texts. Cell registers a builder for each under its path and returns the cell's component;
 * the cell in turn holds the tile's component as its hexaPrefab, so the tile must be registered
 * first. Child, Solid and Text are the shared steps for adding a part, giving it a mesh and
 * labelling it. Lock and ice parts are built along with the rest, stored in the component's fields
 * and left inactive.
 */
using Zorpin.Platform.Physics3D;

namespace Zorpin.Hexa;

/// <summary>The authoring scene's cell and tile templates, built from code and kept by the content registry.</summary>
public static class DesignLevelTemplates
{
    /// <summary>
    /// These paths are the registry keys, and nameof ties them to the class names, so renaming a
    /// class changes its key.
    /// </summary>
    public const string CellPath = "Prefabs/DesignLevel/" + nameof(HSNodeDesignLevel);
    public const string TilePath = "Prefabs/DesignLevel/" + nameof(HSHexaDesignLevel);

    private const float CellRadius = 1.1f;
    private const float CellHeight = 0.3f;
    /// <summary>
    /// Parts are placed from the cell's centre, so its upper face is at half the height: 0.15.
    /// </summary>
    private const float CellTop = CellHeight / 2f;
    private const float TileRadius = 0.95f;
    private const float TileHeight = 0.22f;

    /// <summary>Registers both templates once per engine; the cell template is returned ready to copy.</summary>
    public static HSNodeDesignLevel Cell(ContentRegistry content)
    {
        // The tile goes first because BuildCell loads it by path.
        if (!content.HasTemplate(TilePath)) content.RegisterTemplate(TilePath, BuildTile);
        if (!content.HasTemplate(CellPath)) content.RegisterTemplate(CellPath, () => BuildCell(content));
        return content.LoadTemplate(CellPath)!.GetComponent<HSNodeDesignLevel>()!;
    }

    private static GameObject BuildCell(ContentRegistry content)
    {
        // The board's SetupCamera counts only colliders on objects with this tag, so without it
        // the cells would be left out of the camera's fit.
        var root = new GameObject(nameof(HSNodeDesignLevel)) { Tag = HSBoardControllerDesignLevel.NodeTag };
        var node = root.AddComponent<HSNodeDesignLevel>();
        node._nodeNormal = new Material(Palette.Steel, "NodeNormal");
        node._nodeLock = new Material(Palette.Grey500, "NodeLock");
        node._renderer = Solid(root, Meshes.HexPrism(CellRadius, CellHeight), node._nodeNormal);
        var collider = root.AddComponent<HexPrismCollider>();
        // Same radius and height as the mesh, so the area that is hit, and measured for the
        // camera, matches what is drawn.
        collider.Radius = CellRadius;
        collider.Height = CellHeight;
        collider.Orientation = HexPrismOrientation.FlatTop;

        node.nodeIndexText = Text(root.Transform, "NodeIndexText", new Vector3(-0.3f, CellTop + 0.05f, -0.7f), 0.34f, Palette.Ink);

        // Labels draw over the tiles, so the cell's number sits in a corner, clear of the top tile's label.
        var score = Child(root.Transform, "ScoreLock", new Vector3(0.45f, CellTop, -0.42f));
        Solid(score, Meshes.Cylinder(0.34f, 0.06f), new Material(Palette.Grape, "ScoreLock"));
        node.lockTypeText = Text(score.Transform, "LockTypeText", new Vector3(0f, 0.05f, 0f), 0.32f, Palette.White);
        node._scoreLock = score;

        var ads = Child(root.Transform, "AdsLock", new Vector3(0f, CellTop, 0.15f));
        Solid(ads, Meshes.Cylinder(0.6f, 0.06f), new Material(Palette.Sun, "AdsLock"));
        Text(ads.Transform, "AdsText", new Vector3(0f, 0.1f, 0.05f), 0.5f, Palette.Ink).Text = "AD";
        node._adsLock = ads;

        // Three planks side by side, so the number of layers left reads from above.
        var wood = Child(root.Transform, "WoodLock", new Vector3(0f, CellTop, 0f));
        var plank = Meshes.Box(new Vector3(1.5f, 0.14f, 0.42f));
        var woodMaterial = new Material(Palette.Wood, "WoodLayer");
        // Each plank is 0.06 higher and 0.5 further along than the last: y 0.08, 0.14, 0.20 at z
        // -0.5, 0, 0.5. With a depth of 0.42 that leaves gaps of 0.08.
        for (int i = 0; i < 3; i++)
            Solid(Child(wood.Transform, "Layer " + (i + 1), new Vector3(0f, 0.08f + 0.06f * i, -0.5f + 0.5f * i)), plank, woodMaterial);
        node._woodkLock = wood;

        // The locks start hidden; the node reaches them through the fields set above, not by a
        // search.
        score.SetActive(false);
        ads.SetActive(false);
        wood.SetActive(false);
        node.hexaPrefab = content.LoadTemplate(TilePath)!.GetComponent<HSHexaDesignLevel>();
        return root;
    }

    private static GameObject BuildTile()
    {
        var root = new GameObject(nameof(HSHexaDesignLevel));
        var hexa = root.AddComponent<HSHexaDesignLevel>();
        hexa._renderer = Solid(root, Meshes.HexPrism(TileRadius, TileHeight), new Material(Color.White, "Hexa"));

        var ice = Child(root.Transform, "IceStack", Vector3.Zero);
        // The shell is 1.03 in radius and 0.27 high, so it encloses the 0.95 by 0.22 tile yet
        // stays within the cell's 1.1 radius.
        Solid(ice, Meshes.HexPrism(TileRadius + 0.08f, TileHeight + 0.05f), new Material(((Color)Palette.Sky).WithAlpha(0.55f), "Ice") { Transparent = true });
        hexa._iceStack = ice;

        var label = Child(root.Transform, "LockScore", new Vector3(0f, TileHeight / 2f, 0f));
        Solid(label, Meshes.Cylinder(0.6f, 0.04f), new Material(Palette.Ink, "LockScore"));
        hexa._lockScoreText = Text(label.Transform, "LockScoreText", new Vector3(0f, 0.05f, 0.05f), 0.6f, Palette.White);
        hexa._lockScore = label;

        ice.SetActive(false);
        label.SetActive(false);
        return root;
    }

    private static GameObject Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        // The position is set after parenting, so it counts from the parent and not from the
        // world's origin.
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go;
    }

    private static MeshRenderer Solid(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        // Shared, so the three wood planks use one material object.
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Leaves the words unset; only the AD label gets its text while the template is built.
    /// </summary>
    private static WorldText Text(Transform parent, string name, Vector3 position, float size, Color color)
    {
        var text = Child(parent, name, position).AddComponent<WorldText>();
        text.Size = size;
        text.Color = color;
        return text;
    }
}
