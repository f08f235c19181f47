using System.Numerics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Zorpin.Platform.Rendering;

public sealed partial class RaylibBackend
{
    private SceneLighting _lighting;
    private bool _depthWritesOff;
    private bool _onPlane;
    private Matrix4x4 _viewProjection;
    private MeshShader? _meshShader;
    private bool _shaderTried;
    private bool _batchHoldsMeshes;
    private bool _meshShaderBound;
    private int _liveMeshes;

    /// <summary>Meshes with a GPU copy from this backend now.</summary>
    public int LiveMeshes => _liveMeshes;

    /// <summary>Shades on the GPU (true unless the shader failed to compile here).</summary>
    public bool MeshesOnGpu => MeshShaderOrNull() is not null;

    private MeshShader? MeshShaderOrNull()
    {
        if (!_shaderTried)
        {
            _shaderTried = true;
            _meshShader = MeshShader.TryLoad();
        }
        return _meshShader;
    }

    /// <summary>Loads a 3D pass's camera (the 2D projection is pushed, for the pass's end) and turns depth on.</summary>
    private static unsafe void Enter3D(Matrix4x4 projection, Matrix4x4 modelView, int x, int y, int w, int h)
    {
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&modelView);
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    public unsafe void Begin3D(in CameraView view, in SceneLighting lighting)
    {
        _lighting = lighting;
        Flush();
        var projection = GlSpace.Projection(view);
        var modelView = GlSpace.View(view);
        var (x, y, w, h) = ToFramebuffer(new Rect(0, 0, TargetSize.X, TargetSize.Y));
        Enter3D(projection, modelView, x, y, w, h);
        Tape?.Add(new FrameTape.Entry { Step = FrameTape.Step.Begin3D, M0 = projection, M1 = modelView, A = x, B = y, C = w, D = h });
        _depthWritesOff = false;
        _batchHoldsMeshes = false;
        _viewProjection = modelView * projection;
        if (MeshShaderOrNull() is { } shader)
        {
            // Uniforms stay with the program: the light is set once per pass.
            shader.Begin(lighting);
            MeshShader.End();
            Tape?.Add(new FrameTape.Entry { Step = FrameTape.Step.Lighting, Lighting = lighting });
        }
    }

    /// <summary>
    /// A sub-mesh through the mesh shader: small meshes without a clip plane join the merged stream (drawn when
    /// the look changes or the pass moves on), bigger ones are one draw call of their GPU copy; meshes too big for
    /// 16-bit indices, or every mesh when the shader is missing, go through the CPU path below.
    /// </summary>
    public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 localToWorld, Material material)
    {
        var indices = mesh.GetTriangles(subMesh);
        if (indices.Length < 3) return;
        if (material.IsTransparent && !_depthWritesOff)
        {
            // See-through surfaces still test depth but do not hide what is drawn after them.
            UnbindMeshShader();
            Flush();
            Rlgl.DisableDepthMask();
            Tape?.Add(new FrameTape.Entry { Step = FrameTape.Step.DepthWrites, Flag = false });
            _depthWritesOff = true;
            _batchHoldsMeshes = false;
        }
        var shader = MeshShaderOrNull();
        bool merges = shader is not null && mesh.Vertices.Length is > 0 and <= MergeLimit && material.ClipPlane is null;
        var gpu = shader is null || merges ? null : GpuCopyOf(mesh);
        if (shader is null || (gpu is null && !merges))
        {
            UnbindMeshShader();
            DrawMeshOnCpu(mesh, indices, localToWorld, material);
            _batchHoldsMeshes = true;
            return;
        }
        // Meshes queued in the batch go first, so see-through ones keep their back-to-front order.
        if (_batchHoldsMeshes)
        {
            Flush();
            _batchHoldsMeshes = false;
        }
        if (merges)
        {
            Merge(mesh, subMesh, indices, localToWorld, material);
            return;
        }
        FlushMerged();
        var (offset, count) = gpu!.Range(subMesh);
        if (count < 3) return;
        uint id = TextureId(material.MainTexture, out bool bottomUp);
        var model = localToWorld * GlSpace.FlipZ;
        BindMeshShader(shader);
        var mvp = model * _viewProjection;
        var normalToWorld = Meshes.NormalMatrix(localToWorld);
        shader.SetTransform(mvp, normalToWorld);
        shader.SetMaterial(material, bottomUp);
        if (Tape is not null)
        {
            var c = material.Color;
            TapeMesh(gpu.VertexArray, offset, count - count % 3, mvp, normalToWorld, new Vector4(c.R, c.G, c.B, c.A),
                new Vector4(material.TextureScale, material.TextureOffset.X, material.TextureOffset.Y), material.Lit, bottomUp, material.ClipPlane, id);
        }
        DrawElements(id, gpu.VertexArray, offset, count - count % 3);
        MeshDrawCalls++;
    }

    /// <summary>Runs of mesh draws keep the program bound; anything that feeds the batch in between unbinds it.</summary>
    private void BindMeshShader(MeshShader shader)
    {
        if (_meshShaderBound) return;
        shader.Use();
        Tape?.Add(FrameTape.Step.ShaderOn);
        _meshShaderBound = true;
    }

    /// <summary>One indexed draw of a vertex array with a texture, through the program bound now.</summary>
    private static unsafe void DrawElements(uint texture, uint vertexArray, int offset, int count)
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.DrawVertexArrayElements(offset, count, null);
        Rlgl.DisableVertexArray();
    }

    /// <summary>The viewport back on the whole current target, as the 2D drawing expects it.</summary>
    private void RestoreViewport()
    {
        var box = WholeTarget();
        Rlgl.Viewport(box.X, box.Y, box.Width, box.Height);
        TapeBox(FrameTape.Step.Viewport, box);
    }

    private (int X, int Y, int Width, int Height) WholeTarget() => _targets.Count > 0
        ? (0, 0, _targets.Peek().Target.Width, _targets.Peek().Target.Height)
        : (0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());

    /// <summary>
    /// The mesh's GPU copy through the mesh shader, unlit, with the camera's view and projection on the current
    /// target, no depth test; the 2D drawing around it goes on in target pixels.
    /// </summary>
    public bool DrawWorldMesh(Mesh mesh, in CameraView view, Color tint)
    {
        if (_onPlane || mesh.Triangles.Length < 3 || MeshShaderOrNull() is not { } shader || GpuCopyOf(mesh) is not { } gpu) return false;
        var (offset, count) = gpu.Range(0);
        if (count < 3) return true;
        Flush();
        var box = ToFramebuffer(new Rect(0, 0, TargetSize.X, TargetSize.Y));
        Rlgl.Viewport(box.X, box.Y, box.Width, box.Height);
        TapeBox(FrameTape.Step.Viewport, box);
        uint id = TextureId(null, out bool bottomUp);
        shader.Use();
        Tape?.Add(FrameTape.Step.ShaderOn);
        var mvp = GlSpace.FlipZ * GlSpace.View(view) * GlSpace.Projection(view);
        var look = new Vector4(tint.R, tint.G, tint.B, tint.A);
        shader.SetTransform(mvp, Matrix4x4.Identity);
        shader.SetLook(look, new Vector4(1f, 1f, 0f, 0f), false, bottomUp, null);
        DrawElements(id, gpu.VertexArray, offset, count - count % 3);
        TapeMesh(gpu.VertexArray, offset, count - count % 3, mvp, Matrix4x4.Identity, look, new Vector4(1f, 1f, 0f, 0f), false, bottomUp, null, id);
        Rlgl.DisableTexture();
        MeshShader.End();
        Tape?.Add(FrameTape.Step.ShaderOff);
        RestoreViewport();
        return true;
    }

    /// <summary>Before the batch or another shader is used again in the pass.</summary>
    private void UnbindMeshShader()
    {
        FlushMerged();
        if (!_meshShaderBound) return;
        Rlgl.DisableTexture();
        MeshShader.End();
        Tape?.Add(FrameTape.Step.ShaderOff);
        _meshShaderBound = false;
    }

    /// <summary>Every vertex transformed and lit here, sent through the batch as quads with a repeated corner.</summary>
    private void DrawMeshOnCpu(Mesh mesh, int[] indices, in Matrix4x4 localToWorld, Material material)
    {
        uint id = TextureId(material.MainTexture, out bool bottomUp);
        var normalMatrix = Meshes.NormalMatrix(localToWorld);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.UV;
        var colors = mesh.Colors;
        bool lit = material.Lit;

        int count = indices.Length - indices.Length % 3;
        var plane = material.ClipPlane;
        BeginQuads(id, count);
        var tape = Tape?.Corners;
        int first = tape?.Count ?? 0;
        for (int i = 0; i < count; i++)
        {
            // Without the per-pixel test of the shader, a clipped triangle goes as a whole by its centre.
            if (plane is { } cut && i % 3 == 0 && Beyond(cut, vertices[indices[i]] + vertices[indices[i + 1]] + vertices[indices[i + 2]]))
            {
                i += 2;
                continue;
            }
            int k = indices[i];
            var surface = colors is not null && k < colors.Length ? material.Color * colors[k] : material.Color;
            if (lit && k < normals.Length)
            {
                var n = Vector3.TransformNormal(normals[k], normalMatrix);
                surface = _lighting.Shade(surface, n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
            }
            var c = ToRl(surface);
            var uv = material.MapUV(k < uvs.Length ? uvs[k] : Vector2.Zero);
            uv.Y = bottomUp ? uv.Y : 1f - uv.Y;
            var p = GlSpace.ToGl(Vector3.Transform(vertices[k], localToWorld));
            QueueCorner(c, uv, p, true, i % 3 == 2);
            tape?.Add(new FrameTape.Corner(c, uv, p));
        }
        EndQuads();
        if (tape is not null) TapeQuads(id, first, true);
    }

    private static bool Beyond(Vector4 plane, Vector3 threeTimesCentre) =>
        Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), threeTimesCentre / 3f) > plane.W;

    /// <summary>
    /// rlgl applies a pushed model-view matrix to every vertex as it is queued, so plane drawing needs no flush
    /// per element: the plane's matrix (with the turn into GL space) stays pushed until <see cref="EndPlane"/>.
    /// </summary>
    public unsafe void BeginPlane(in Matrix4x4 planeToWorld)
    {
        UnbindMeshShader();
        if (_onPlane) EndPlane();
        if (!_depthWritesOff)
        {
            Flush();
            Rlgl.DisableDepthMask();
            Tape?.Add(new FrameTape.Entry { Step = FrameTape.Step.DepthWrites, Flag = false });
            _depthWritesOff = true;
        }
        Rlgl.PushMatrix();
        var toGl = planeToWorld * GlSpace.FlipZ;
        // The pointer overload: memory order as is (the Matrix4x4 overload transposes).
        Rlgl.MultMatrixf((float*)&toGl);
        Tape?.Add(new FrameTape.Entry { Step = FrameTape.Step.PushPlane, M0 = toGl });
        _onPlane = true;
    }

    public void EndPlane()
    {
        if (!_onPlane) return;
        Rlgl.PopMatrix();
        Tape?.Add(FrameTape.Step.PopPlane);
        _onPlane = false;
    }

    public void End3D()
    {
        UnbindMeshShader();
        EndPlane();
        Flush();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var box = WholeTarget();
        Rlgl.Viewport(box.X, box.Y, box.Width, box.Height);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        TapeBox(FrameTape.Step.End3D, box);
    }
}
