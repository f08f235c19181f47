using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;

namespace Zorpin.Platform.Rendering;

public sealed partial class RaylibBackend
{
    /// <summary>
    /// While set, the 3D passes write down every mesh draw they make (merged ones into buffers of their own), so
    /// that <see cref="Replay"/> can draw the same content again with nothing of the engine around it: the bare
    /// side of the benchmarks' comparisons.
    /// </summary>
    internal List<RecordedDraw>? Recording { get; set; }

    internal readonly record struct RecordedDraw(uint VertexArray, int Offset, int Count, Matrix4x4 ModelViewProjection,
        Matrix4x4 NormalToWorld, Vector4 Color, Vector4 Uv, bool Lit, bool BottomUp, Vector4? Clip, uint Texture, bool DepthWrites,
        SceneLighting Lighting, (int X, int Y, int Width, int Height) Viewport);

    private void Record(uint vao, int offset, int count, in Matrix4x4 mvp, in Matrix4x4 normal, Vector4 color, Vector4 uv, bool lit,
        bool bottomUp, Vector4? clip, uint texture)
    {
        Recording?.Add(new RecordedDraw(vao, offset, count, mvp, normal, color, uv, lit, bottomUp, clip, texture, !_depthWritesOff,
            _lighting, ToFramebuffer(new Rect(0, 0, TargetSize.X, TargetSize.Y))));
    }

    /// <summary>Draws recorded mesh draws in their order with the mesh shader, depth tested, as the 3D passes drew them.</summary>
    internal void Replay(List<RecordedDraw> draws)
    {
        if (draws.Count == 0 || MeshShaderOrNull() is not { } shader) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        bool? writes = null;
        SceneLighting? lighting = null;
        foreach (var d in draws)
        {
            if (lighting != d.Lighting)
            {
                shader.Begin(d.Lighting);
                lighting = d.Lighting;
            }
            if (writes != d.DepthWrites)
            {
                if (d.DepthWrites) Rlgl.EnableDepthMask();
                else Rlgl.DisableDepthMask();
                writes = d.DepthWrites;
            }
            Rlgl.Viewport(d.Viewport.X, d.Viewport.Y, d.Viewport.Width, d.Viewport.Height);
            shader.SetTransform(d.ModelViewProjection, d.NormalToWorld);
            shader.SetLook(d.Color, d.Uv, d.Lit, d.BottomUp, d.Clip);
            DrawElements(d.Texture, d.VertexArray, d.Offset, d.Count);
        }
        Rlgl.DisableTexture();
        MeshShader.End();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        RestoreViewport();
    }
}
