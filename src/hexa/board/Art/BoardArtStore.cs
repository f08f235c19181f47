namespace Zorpin.Hexa;

/// <summary>
/// One engine's board art: materials by name (made on first use, until the player leaves the game) and the meshes
/// (made on first use and shared for the run).
/// </summary>
internal sealed class BoardArtStore : EngineSystem
{
    // The materials hold the board's pictures, so they go with the game's other content when the player leaves it.
    private static readonly ContentLocal<Dictionary<string, Material>> Materials = new(HexaArt.Owner);
    private readonly Mesh?[] _wood = new Mesh?[BoardMeshes.WoodLayers];
    private readonly Mesh?[] _ice = new Mesh?[BoardMeshes.IcePieces];
    private Material? _missing;

    public Mesh Tile => field ??= Shared(BoardMeshes.Tile());

    public Mesh Cell => field ??= Shared(BoardMeshes.Cell());

    public Mesh Ground => field ??= Shared(BoardMeshes.Ground());

    public Mesh Hammer => field ??= Shared(BoardMeshes.Hammer());

    public Mesh StackShadow => field ??= Shared(BoardMeshes.StackShadow());

    public Mesh Wood(int layer) => _wood[Checked(layer, _wood.Length)] ??= Shared(BoardMeshes.WoodPlanks(layer));

    public Mesh Ice(int piece) => _ice[Checked(piece, _ice.Length)] ??= Shared(BoardMeshes.IceShard(piece));

    /// <summary>The material of a name; an unknown name gets the shared magenta stand-in, reported once.</summary>
    public Material Material(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var materials = Materials.Value ??= new Dictionary<string, Material>(StringComparer.Ordinal);
        if (materials.TryGetValue(name, out var material)) return material;
        material = BoardMaterials.Create(name);
        if (material is null)
        {
            Log.Warning($"Board material '{name}' is unknown; drawing it magenta");
            material = _missing ??= new Material(Color.Magenta, "Missing") { Lit = false };
        }
        materials.Add(name, material);
        return material;
    }

    /// <summary>Made once for the run: the GPU copy stays when the scene that first needed it unloads.</summary>
    private static Mesh Shared(Mesh mesh)
    {
        mesh.KeepAcrossScenes = true;
        return mesh;
    }

    private static int Checked(int index, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        return index;
    }
}
