using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;

namespace Zorpin.Platform.Rendering;

public sealed partial class RaylibBackend
{
    /// <summary>Meshes up to this many vertices are merged with the draws next to them that look the same.</summary>
    internal const int MergeLimit = 1024;

    private MergedMeshes? _merged;

    // Merged draws so far this frame: each has GPU buffers of its own.
    private int _mergedDraws;

    /// <summary>Draw calls the 3D passes made this frame (merged batches and single meshes).</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>
    /// Small meshes drawn one after another with the same texture, lighting and texture transform go into one
    /// stream, already placed in the world (positions in GL space, normals in world space, the material colour
    /// times the vertex colour in the vertices), and are drawn by the mesh shader in one call with an identity model.
    /// A batch made of the same parts as the same batch of the last frame (a still scene) is drawn from the buffers
    /// it filled then, without placing or uploading anything again.
    /// </summary>
    private void Merge(Mesh mesh, int subMesh, int[] indices, in Matrix4x4 localToWorld, Material material)
    {
        var merged = _merged ??= new MergedMeshes();
        uint texture = TextureId(material.MainTexture, out bool bottomUp);
        var look = new MergedLook(texture, bottomUp, material.Lit,
            new Vector4(material.TextureScale, material.TextureOffset.X, material.TextureOffset.Y));
        int count = indices.Length - indices.Length % 3;
        if (merged.Pending && (merged.Look != look || !merged.Fits(mesh.Vertices.Length, count))) FlushMerged();
        merged.Look = look;
        var part = new MergedPart(mesh, mesh.Version, subMesh, localToWorld, material.Color);
        if (!merged.Written)
        {
            var last = Tape is null ? merged.Peek(_mergedDraws) : null;
            int at = merged.Parts.Count;
            if (last is not null && last.Look == look && at < last.Parts.Count && last.Parts[at].Same(part))
            {
                merged.Parts.Add(part);
                merged.VertexEnd += mesh.Vertices.Length;
                merged.IndexEnd += count;
                return;
            }
            merged.WriteParts();
        }
        merged.Write(part);
        merged.Parts.Add(part);
    }

    /// <summary>
    /// Draws what the stream holds, in one call, from GPU buffers of their own for this draw of the frame: writing
    /// into buffers that earlier draws of the frame still read would make a software driver wait for them.
    /// </summary>
    private unsafe void FlushMerged()
    {
        var merged = _merged;
        if (merged is null || !merged.Pending || _meshShader is not { } shader) return;
        var look = merged.Look;
        DrawBuffers gpu;
        var last = Tape is null ? merged.Peek(_mergedDraws) : null;
        if (!merged.Written && last is not null && last.Look == look && last.Parts.Count == merged.Parts.Count)
        {
            gpu = last;
            _mergedDraws++;
        }
        else
        {
            if (!merged.Written) merged.WriteParts();
            int vn = merged.VertexEnd, iN = merged.IndexEnd;
            // A recording keeps each merged draw's buffers for its replays.
            gpu = Tape is null ? merged.Buffers(_mergedDraws++, vn, iN) : new DrawBuffers();
            if (Tape is not null) gpu.Allocate(vn, iN);
            Rlgl.EnableVertexArray(gpu.VertexArray);
            fixed (Vector3* p = merged.Positions) Rlgl.UpdateVertexBuffer(gpu.Ids[0], p, vn * sizeof(Vector3), 0);
            fixed (Vector2* p = merged.UV) Rlgl.UpdateVertexBuffer(gpu.Ids[1], p, vn * sizeof(Vector2), 0);
            fixed (Vector3* p = merged.Normals) Rlgl.UpdateVertexBuffer(gpu.Ids[2], p, vn * sizeof(Vector3), 0);
            fixed (Color* p = merged.Colors) Rlgl.UpdateVertexBuffer(gpu.Ids[3], p, vn * sizeof(Color), 0);
            fixed (ushort* p = merged.Indices) Rlgl.UpdateVertexBufferElements(gpu.Ids[4], p, iN * sizeof(ushort), 0);
            gpu.Look = look;
            gpu.IndexCount = iN;
            gpu.Parts.Clear();
            gpu.Parts.AddRange(merged.Parts);
        }
        BindMeshShader(shader);
        shader.SetTransform(_viewProjection, Matrix4x4.Identity);
        shader.SetLook(Vector4.One, look.Uv, look.Lit, look.BottomUp, null);
        DrawElements(look.Texture, gpu.VertexArray, 0, gpu.IndexCount);
        TapeMesh(gpu.VertexArray, 0, gpu.IndexCount, _viewProjection, Matrix4x4.Identity, Vector4.One, look.Uv, look.Lit, look.BottomUp, null, look.Texture);
        MeshDrawCalls++;
        merged.Rewind();
    }

    /// <summary>One mesh in a merged batch: what its placed vertices were made from.</summary>
    private readonly record struct MergedPart(Mesh Mesh, int Version, int SubMesh, Matrix4x4 LocalToWorld, Color Tint)
    {
        /// <summary>The same part, field by field (what the record's equality says, without its comparer lookups).</summary>
        public bool Same(in MergedPart other) => ReferenceEquals(Mesh, other.Mesh) && Version == other.Version && SubMesh == other.SubMesh
            && LocalToWorld.Equals(other.LocalToWorld) && Tint.Equals(other.Tint);
    }

    private readonly record struct MergedLook(uint Texture, bool BottomUp, bool Lit, Vector4 Uv);

    /// <summary>
    /// The CPU side of the stream, filled again for every merged draw, and per merged draw of a frame (first,
    /// second, ...) GL buffers that are kept for the same draw of the next frames and grow when it needs more.
    /// </summary>
    private sealed class MergedMeshes
    {
        public const int VertexCapacity = ushort.MaxValue + 1;
        public const int IndexCapacity = VertexCapacity * 4;

        public readonly Vector3[] Positions = new Vector3[VertexCapacity];
        public readonly Vector3[] Normals = new Vector3[VertexCapacity];
        public readonly Vector2[] UV = new Vector2[VertexCapacity];
        public readonly Color[] Colors = new Color[VertexCapacity];
        public readonly ushort[] Indices = new ushort[IndexCapacity];
        private readonly List<DrawBuffers> _draws = new();
        public int VertexEnd, IndexEnd;
        public MergedLook Look;

        /// <summary>The parts of the batch under way; whether their vertices are in the arrays yet.</summary>
        public readonly List<MergedPart> Parts = new();
        public bool Written;

        public bool Pending => Parts.Count > 0;

        public bool Fits(int vertices, int indices) => VertexEnd + vertices <= VertexCapacity && IndexEnd + indices <= IndexCapacity;

        public void Rewind()
        {
            VertexEnd = IndexEnd = 0;
            Parts.Clear();
            Written = false;
        }

        /// <summary>The buffers the frame's draw number <paramref name="draw"/> used last, if any.</summary>
        public DrawBuffers? Peek(int draw) => draw < _draws.Count && _draws[draw].VertexArray != 0 ? _draws[draw] : null;

        /// <summary>Places the parts listed so far into the arrays (they matched the last frame until now).</summary>
        public void WriteParts()
        {
            Written = true;
            VertexEnd = IndexEnd = 0;
            foreach (var part in Parts) Write(part);
        }

        /// <summary>Places one part's vertices in the world at the end of the arrays, its indices after them.</summary>
        public void Write(in MergedPart part)
        {
            Written = true;
            var mesh = part.Mesh;
            var vertices = mesh.Vertices;
            var normals = mesh.Normals;
            var uvs = mesh.UV;
            var colors = mesh.Colors;
            var model = part.LocalToWorld * GlSpace.FlipZ;
            var normalMatrix = Meshes.NormalMatrix(part.LocalToWorld);
            var tint = part.Tint;
            int first = VertexEnd;
            for (int i = 0; i < vertices.Length; i++)
            {
                int at = first + i;
                Positions[at] = Vector3.Transform(vertices[i], model);
                Normals[at] = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
                UV[at] = i < uvs.Length ? uvs[i] : Vector2.Zero;
                Colors[at] = colors is not null && i < colors.Length ? tint * colors[i] : tint;
            }
            var indices = mesh.GetTriangles(part.SubMesh);
            int count = indices.Length - indices.Length % 3;
            for (int i = 0; i < count; i++) Indices[IndexEnd + i] = (ushort)(first + indices[i]);
            VertexEnd += vertices.Length;
            IndexEnd += count;
        }

        /// <summary>The buffers of the frame's draw number <paramref name="draw"/>, with room for the counts.</summary>
        public DrawBuffers Buffers(int draw, int vertices, int indices)
        {
            while (_draws.Count <= draw) _draws.Add(new DrawBuffers());
            var buffers = _draws[draw];
            if (buffers.Vertices < vertices || buffers.Indices < indices)
            {
                buffers.Free();
                buffers.Allocate(Math.Min(VertexCapacity, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(vertices, 1024))),
                    Math.Min(IndexCapacity, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(indices, 4096))));
            }
            return buffers;
        }
    }

    private sealed class DrawBuffers
    {
        public readonly uint[] Ids = new uint[5];
        public uint VertexArray;
        public int Vertices, Indices;

        /// <summary>What the buffers hold now: the parts, their look and how many indices.</summary>
        public readonly List<MergedPart> Parts = new();
        public MergedLook Look;
        public int IndexCount;

        public unsafe void Allocate(int vertices, int indices)
        {
            (Vertices, Indices) = (vertices, indices);
            VertexArray = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(VertexArray);
            Ids[0] = Stream(PositionLocation, vertices * sizeof(Vector3), 3);
            Ids[1] = Stream(TexCoordLocation, vertices * sizeof(Vector2), 2);
            Ids[2] = Stream(NormalLocation, vertices * sizeof(Vector3), 3);
            Ids[3] = Stream(ColorLocation, vertices * sizeof(Color), 4);
            Ids[4] = Rlgl.LoadVertexBufferElement(null, indices * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
        }

        public void Free()
        {
            Parts.Clear();
            if (VertexArray == 0) return;
            Rlgl.UnloadVertexArray(VertexArray);
            foreach (uint id in Ids) Rlgl.UnloadVertexBuffer(id);
            VertexArray = 0;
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
