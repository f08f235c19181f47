using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Draws its object's <see cref="MeshFilter"/> mesh in the 3D pass, sub-mesh i with material i (the last
/// material serves any extra sub-meshes). <see cref="SharedMaterial"/> is the material as assigned — changing it
/// changes every renderer sharing it; <see cref="Material"/> first gives this renderer its own copy. An animation
/// on its object poses it as it poses a sprite (the mesh's bounds standing for the graphic's size); while the
/// pose fades it, it is drawn with see-through stand-ins of its materials.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private static readonly Material Fallback = new(Color.White, "Default");

    [SerializeField] private Material[] _materials = [];

    // Which materials are this renderer's own copies. Not copied by Instantiate: a copy makes its own again.
    private bool[] _owned = [];

    // See-through stand-ins for the materials while an animation fades the object; refreshed every draw.
    private Material[] _faded = [];

    // The 3D pass's depth and screen box for this renderer, kept while it stands still (not copied by Instantiate).
    internal MeshDrawOrder.Placement DrawPlacement;

    // Where the last see-through ordering put this renderer (which ordering, which place): where the next one starts.
    internal (int Generation, int Rank) DrawRank;

    // The filter last found: while it lives it is the one a lookup finds (filters added later come after it).
    private MeshFilter? _filter;

    // The pose read when the 3D pass asked for this renderer's looks, for its draws in the same pass; which component
    // gives it.
    private PoseDrawing _passPose;
    private PoseSourceLookup _poseSource;

    // The mesh the pass read with the looks, for the same pass's draws.
    private Mesh? _passMesh;

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value is null)
            {
                SharedMaterials = [];
                return;
            }
            if (_materials.Length == 0) SharedMaterials = [value];
            else
            {
                _materials[0] = value;
                if (_owned.Length > 0) _owned[0] = false;
            }
        }
    }

    public Material[] SharedMaterials
    {
        get => (Material[])_materials.Clone();
        set
        {
            _materials = (Material[])value.Clone();
            _owned = new bool[_materials.Length];
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first use.</summary>
    public Material Material
    {
        get => OwnedMaterial(0);
        set => SharedMaterial = value;
    }

    /// <summary>Own copies of every material, made on first use.</summary>
    public Material[] Materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) OwnedMaterial(i);
            return (Material[])_materials.Clone();
        }
    }

    public Mesh? Mesh => (_filter is { IsDestroyed: false } filter ? filter : _filter = GetComponent<MeshFilter>())?.Mesh;

    public override Bounds Bounds => Mesh is { } mesh
        ? mesh.Bounds.Transformed(Transform.LocalToWorld)
        : new Bounds(Transform.Position, Vector3.Zero);

    internal override bool IsThreeD => true;

    /// <summary>Draws the sub-meshes of one part of the pass, posed as when the pass read <see cref="PassLooks"/>.</summary>
    internal override void Draw3D(IRenderBackend backend, bool transparentPass)
    {
        var mesh = _passMesh;
        if (mesh is null) return;
        var pose = _passPose;
        if (pose.Hidden || pose.Alpha <= 0f) return;
        var matrix = Transform.LocalToWorld;
        if (pose.Moves)
        {
            var size = mesh.Bounds.Size;
            matrix = pose.Matrix(new Vector2(size.X, size.Y)) * matrix;
        }
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var material = MaterialFor(s);
            if (pose.Alpha < 1f) material = Faded(s, material, pose.Alpha);
            if (material.IsTransparent == transparentPass && mesh.GetTriangles(s).Length > 0) backend.DrawMesh(mesh, s, matrix, material);
        }
    }

    private Material Faded(int subMesh, Material source, float alpha)
    {
        if (_faded.Length <= subMesh) Array.Resize(ref _faded, subMesh + 1);
        var faded = _faded[subMesh] ??= new Material(source);
        faded.Name = source.Name;
        faded.Color = source.Color.WithAlpha(source.Color.A * alpha);
        faded.MainTexture = source.MainTexture;
        faded.TextureScale = source.TextureScale;
        faded.TextureOffset = source.TextureOffset;
        faded.Lit = source.Lit;
        faded.Transparent = true;
        return faded;
    }

    /// <summary>
    /// Whether the renderer draws in the opaque and in the see-through part of the pass, and the material of the
    /// first sub-mesh drawn in each (what its draws there look like), read in one go: the 3D pass asks it of every
    /// renderer every frame. While a pose fades the object, all of it is drawn see-through. The pose read here is
    /// the one its draws of this pass use.
    /// </summary>
    internal void PassLooks(out bool opaque, out Material? opaqueLook, out bool transparent, out Material? transparentLook)
    {
        opaqueLook = transparentLook = null;
        _passPose = PoseDrawing.Of(GameObject, ref _poseSource);
        bool faded = _passPose.Alpha < 1f;
        var mesh = _passMesh = Mesh;
        opaque = false;
        transparent = faded;
        if (mesh is null) return;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var material = MaterialFor(s);
            if (faded)
            {
                transparentLook = material;
                return;
            }
            if (material.IsTransparent)
            {
                transparent = true;
                transparentLook ??= material;
            }
            else
            {
                opaque = true;
                opaqueLook ??= material;
            }
            if (opaque && transparent) return;
        }
    }

    private Material MaterialFor(int subMesh)
    {
        var materials = _materials;
        return materials.Length == 0 ? Fallback : materials[Math.Min(subMesh, materials.Length - 1)];
    }

    /// <summary>The mesh read with the looks of the pass under way.</summary>
    internal Mesh? PassMesh => _passMesh;

    private Material OwnedMaterial(int index)
    {
        if (_materials.Length == 0) SharedMaterials = [new Material(Fallback)];
        if (_owned.Length != _materials.Length) Array.Resize(ref _owned, _materials.Length);
        if (!_owned[index])
        {
            _materials[index] = new Material(_materials[index]);
            _owned[index] = true;
        }
        return _materials[index];
    }
}
