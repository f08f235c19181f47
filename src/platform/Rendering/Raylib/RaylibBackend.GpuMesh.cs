using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;

namespace Zorpin.Platform.Rendering;

public sealed partial class RaylibBackend
{
    // rlgl draws elements as 16-bit indices.
    private const int MaxGpuVertices = ushort.MaxValue + 1;
    private const int GlFloat = 0x1406;

    // Raylib binds these attribute names to fixed locations in every shader it loads.
    private const uint PositionLocation = 0, TexCoordLocation = 1, NormalLocation = 2, ColorLocation = 3;

    /// <summary>
    /// The mesh's GPU copy, uploaded on first draw and again when its version moved on; null when the mesh does
    /// not fit 16-bit indices (it is then drawn through the CPU path).
    /// </summary>
    private GpuMesh? GpuCopyOf(Mesh mesh)
    {
        if (mesh.Vertices.Length > MaxGpuVertices || mesh.Vertices.Length == 0) return null;
        if (mesh.Gpu is GpuMesh existing && ReferenceEquals(existing.Owner, this))
        {
            if (existing.Version == mesh.Version) return existing;
            existing.Free();
        }
        var gpu = Upload(mesh);
        mesh.Gpu = gpu;
        return gpu;
    }

    private unsafe GpuMesh Upload(Mesh mesh)
    {
        int n = mesh.Vertices.Length;
        var normals = Padded(mesh.Normals, n, Vector3.UnitY);
        var uvs = Padded(mesh.UV, n, Vector2.Zero);
        var colors = Padded(mesh.Colors ?? [], n, Color.White);

        int total = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++) total += mesh.GetTriangles(s).Length;
        var indices = new ushort[total];
        var ranges = new (int Offset, int Count)[mesh.SubMeshCount];
        int at = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            ranges[s] = (at, tris.Length);
            foreach (int i in tris) indices[at++] = (ushort)i;
        }

        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        var buffers = new uint[5];
        fixed (Vector3* p = mesh.Vertices) buffers[0] = Attribute(PositionLocation, p, n * sizeof(Vector3), 3);
        fixed (Vector2* p = uvs) buffers[1] = Attribute(TexCoordLocation, p, n * sizeof(Vector2), 2);
        fixed (Vector3* p = normals) buffers[2] = Attribute(NormalLocation, p, n * sizeof(Vector3), 3);
        fixed (Color* p = colors) buffers[3] = Attribute(ColorLocation, p, n * sizeof(Color), 4);
        fixed (ushort* p = indices) buffers[4] = Rlgl.LoadVertexBufferElement(p, Math.Max(1, total) * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        _liveMeshes++;
        return new GpuMesh(this, vao, buffers, ranges, mesh.Version);
    }

    private static unsafe uint Attribute(uint location, void* data, int bytes, int components)
    {
        uint id = Rlgl.LoadVertexBuffer(data, bytes, false);
        Rlgl.SetVertexAttribute(location, components, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    /// <summary>The array itself when it has a value per vertex, else a copy filled up with <paramref name="fill"/>.</summary>
    private static T[] Padded<T>(T[] values, int count, T fill)
    {
        if (values.Length >= count) return values;
        var padded = new T[count];
        values.CopyTo(padded, 0);
        Array.Fill(padded, fill, values.Length, count - values.Length);
        return padded;
    }

    private sealed class GpuMesh(RaylibBackend owner, uint vao, uint[] buffers, (int Offset, int Count)[] ranges, int version) : IGpuResource
    {
        public RaylibBackend Owner { get; } = owner;

        public uint VertexArray { get; } = vao;

        public int Version { get; } = version;

        public (int Offset, int Count) Range(int subMesh) => subMesh < ranges.Length ? ranges[subMesh] : (0, 0);

        // Unloading must wait for the render thread's next frame.
        public void Release() => Owner._releases.Enqueue(this);

        /// <summary>Frees the GL objects now (on the render thread).</summary>
        public void Free()
        {
            Rlgl.UnloadVertexArray(VertexArray);
            foreach (uint b in buffers) Rlgl.UnloadVertexBuffer(b);
            Owner._liveMeshes--;
        }
    }
}
