using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;

namespace Zorpin.Platform.Rendering;

public sealed partial class RaylibBackend
{
    /// <summary>Meshes up to this many vertices are merged with the draws next to them that look the same.</summary>
    internal const int MergeLimit = 1024;

    private MergedMeshes? _merged;

    /// <summary>Draw calls the 3D passes made this frame (merged batches and single meshes).</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>
    /// Small meshes drawn one after another with the same texture, lighting and texture transform go into one
    /// stream, already placed in the world (positions in GL space, normals in world space, the material colour
    /// times the vertex colour in the vertices), and are drawn by the mesh shader in one call with an identity model.
    /// </summary>
    private unsafe void Merge(Mesh mesh, int[] indices, in Matrix4x4 localToWorld, Material material)
    {
        var merged = _merged ??= new MergedMeshes();
        uint texture = TextureId(material.MainTexture, out bool bottomUp);
        var look = new MergedLook(texture, bottomUp, material.Lit,
            new Vector4(material.TextureScale, material.TextureOffset.X, material.TextureOffset.Y));
        var vertices = mesh.Vertices;
        int count = indices.Length - indices.Length % 3;
        if (merged.Pending && (merged.Look != look || !merged.Fits(vertices.Length, count))) FlushMerged();
        if (!merged.Fits(vertices.Length, count))
        {
            // The stream is full for this frame: start again from its beginning (GL keeps earlier draws intact).
            merged.Rewind();
        }
        merged.Look = look;

        var model = localToWorld * GlSpace.FlipZ;
        var normalMatrix = Meshes.NormalMatrix(localToWorld);
        var normals = mesh.Normals;
        var uvs = mesh.UV;
        var colors = mesh.Colors;
        var tint = material.Color;
        int first = merged.VertexEnd;
        for (int i = 0; i < vertices.Length; i++)
        {
            int at = first + i;
            merged.Positions[at] = Vector3.Transform(vertices[i], model);
            merged.Normals[at] = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            merged.UV[at] = i < uvs.Length ? uvs[i] : Vector2.Zero;
            merged.Colors[at] = colors is not null && i < colors.Length ? tint * colors[i] : tint;
        }
        int end = merged.IndexEnd;
        for (int i = 0; i < count; i++) merged.Indices[end + i] = (ushort)(first + indices[i]);
        merged.VertexEnd += vertices.Length;
        merged.IndexEnd += count;
    }

    /// <summary>Draws what the stream holds since its last draw, in one call.</summary>
    private unsafe void FlushMerged()
    {
        var merged = _merged;
        if (merged is null || !merged.Pending || _meshShader is not { } shader) return;
        merged.EnsureGpu();
        int v0 = merged.VertexStart, vn = merged.VertexEnd - v0;
        int i0 = merged.IndexStart, iN = merged.IndexEnd - i0;
        Rlgl.EnableVertexArray(merged.VertexArray);
        fixed (Vector3* p = &merged.Positions[v0]) Rlgl.UpdateVertexBuffer(merged.Buffers[0], p, vn * sizeof(Vector3), v0 * sizeof(Vector3));
        fixed (Vector2* p = &merged.UV[v0]) Rlgl.UpdateVertexBuffer(merged.Buffers[1], p, vn * sizeof(Vector2), v0 * sizeof(Vector2));
        fixed (Vector3* p = &merged.Normals[v0]) Rlgl.UpdateVertexBuffer(merged.Buffers[2], p, vn * sizeof(Vector3), v0 * sizeof(Vector3));
        fixed (Color* p = &merged.Colors[v0]) Rlgl.UpdateVertexBuffer(merged.Buffers[3], p, vn * sizeof(Color), v0 * sizeof(Color));
        fixed (ushort* p = &merged.Indices[i0]) Rlgl.UpdateVertexBufferElements(merged.Buffers[4], p, iN * sizeof(ushort), i0 * sizeof(ushort));
        if (!_meshShaderBound)
        {
            shader.Use();
            _meshShaderBound = true;
        }
        var look = merged.Look;
        shader.SetTransform(_viewProjection, Matrix4x4.Identity);
        shader.SetLook(Vector4.One, look.Uv, look.Lit, look.BottomUp, null);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(look.Texture);
        Rlgl.DrawVertexArrayElements(i0, iN, null);
        Rlgl.DisableVertexArray();
        MeshDrawCalls++;
        merged.VertexStart = merged.VertexEnd;
        merged.IndexStart = merged.IndexEnd;
    }

    private readonly record struct MergedLook(uint Texture, bool BottomUp, bool Lit, Vector4 Uv);

    /// <summary>The CPU side of the stream and its GL buffers, written front to back over a frame.</summary>
    private sealed class MergedMeshes
    {
        public const int VertexCapacity = ushort.MaxValue + 1;
        public const int IndexCapacity = VertexCapacity * 4;

        public readonly Vector3[] Positions = new Vector3[VertexCapacity];
        public readonly Vector3[] Normals = new Vector3[VertexCapacity];
        public readonly Vector2[] UV = new Vector2[VertexCapacity];
        public readonly Color[] Colors = new Color[VertexCapacity];
        public readonly ushort[] Indices = new ushort[IndexCapacity];
        public readonly uint[] Buffers = new uint[5];
        public uint VertexArray;
        public int VertexStart, VertexEnd, IndexStart, IndexEnd;
        public MergedLook Look;

        public bool Pending => IndexEnd > IndexStart;

        public bool Fits(int vertices, int indices) => VertexEnd + vertices <= VertexCapacity && IndexEnd + indices <= IndexCapacity;

        public void Rewind() => VertexStart = VertexEnd = IndexStart = IndexEnd = 0;

        public unsafe void EnsureGpu()
        {
            if (VertexArray != 0) return;
            VertexArray = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(VertexArray);
            Buffers[0] = Stream(PositionLocation, VertexCapacity * sizeof(Vector3), 3);
            Buffers[1] = Stream(TexCoordLocation, VertexCapacity * sizeof(Vector2), 2);
            Buffers[2] = Stream(NormalLocation, VertexCapacity * sizeof(Vector3), 3);
            Buffers[3] = Stream(ColorLocation, VertexCapacity * sizeof(Color), 4);
            Buffers[4] = Rlgl.LoadVertexBufferElement(null, IndexCapacity * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
        }

        private static unsafe uint Stream(uint location, int bytes, int components)
        {
            uint id = Rlgl.LoadVertexBuffer(null, bytes, true);
            Rlgl.SetVertexAttribute(location, components, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(location);
            return id;
        }
    }
}
