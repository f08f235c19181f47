namespace Zorpin.Platform.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [field: SerializeField] public Mesh? Mesh { get; set; }

    /// <summary>The same mesh: meshes are always shared by reference.</summary>
    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}
