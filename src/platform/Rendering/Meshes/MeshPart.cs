using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>A piece of a composed mesh: a mesh placed by a local transform into a sub-mesh of the result.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, int SubMesh = 0)
{
    public static MeshPart At(Mesh mesh, Vector3 position, int subMesh = 0) => new(mesh, Matrix4x4.CreateTranslation(position), subMesh);
}
