using System.Numerics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Zorpin.Platform.Rendering;

public sealed partial class RaylibBackend
{
    private SceneLighting _lighting;
    private bool _depthWritesOff;
    private bool _onPlane;

    public unsafe void Begin3D(in CameraView view, in SceneLighting lighting)
    {
        _lighting = lighting;
        Rlgl.DrawRenderBatchActive();
        var projection = GlSpace.Projection(view);
        var modelView = GlSpace.View(view);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&modelView);
        var (x, y, w, h) = ToFramebuffer(new Rect(0, 0, TargetSize.X, TargetSize.Y));
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        _depthWritesOff = false;
    }

    public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 localToWorld, Material material)
    {
        var indices = mesh.GetTriangles(subMesh);
        if (indices.Length < 3) return;
        if (material.IsTransparent && !_depthWritesOff)
        {
            // See-through surfaces still test depth but do not hide what is drawn after them.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            _depthWritesOff = true;
        }

        uint id = TextureId(material.MainTexture, out bool bottomUp);
        var normalMatrix = Meshes.NormalMatrix(localToWorld);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.UV;
        var colors = mesh.Colors;
        bool lit = material.Lit;

        int count = indices.Length - indices.Length % 3;
        BeginQuads(id, count);
        for (int i = 0; i < count; i++)
        {
            int k = indices[i];
            var surface = colors is not null && k < colors.Length ? material.Color * colors[k] : material.Color;
            if (lit && k < normals.Length)
            {
                var n = Vector3.TransformNormal(normals[k], normalMatrix);
                surface = _lighting.Shade(surface, n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
            }
            var c = ToRl(surface);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            var uv = material.MapUV(k < uvs.Length ? uvs[k] : Vector2.Zero);
            Rlgl.TexCoord2f(uv.X, bottomUp ? uv.Y : 1f - uv.Y);
            var p = GlSpace.ToGl(Vector3.Transform(vertices[k], localToWorld));
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
            if (i % 3 == 2) Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        EndQuads();
    }

    /// <summary>
    /// rlgl applies a pushed model-view matrix to every vertex as it is queued, so plane drawing needs no flush
    /// per element: the plane's matrix (with the turn into GL space) stays pushed until <see cref="EndPlane"/>.
    /// </summary>
    public unsafe void BeginPlane(in Matrix4x4 planeToWorld)
    {
        if (_onPlane) EndPlane();
        if (!_depthWritesOff)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            _depthWritesOff = true;
        }
        Rlgl.PushMatrix();
        var toGl = planeToWorld * GlSpace.FlipZ;
        // The pointer overload: memory order as is (the Matrix4x4 overload transposes).
        Rlgl.MultMatrixf((float*)&toGl);
        _onPlane = true;
    }

    public void EndPlane()
    {
        if (!_onPlane) return;
        Rlgl.PopMatrix();
        _onPlane = false;
    }

    public void End3D()
    {
        EndPlane();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        if (_targets.Count > 0) Rlgl.Viewport(0, 0, _targets.Peek().Target.Width, _targets.Peek().Target.Height);
        else Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }
}
