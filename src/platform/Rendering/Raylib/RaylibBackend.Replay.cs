/*
 * Records what a frame hands to rlgl as a list of small steps, and draws that list again without
 * the engine work that produced it. While a tape is set, the Tape helpers append entries; 2D
 * corners and mesh draws go into side lists that the entries point into by index. One replay walks
 * all the steps in order, so state changes land between the same draws as before. The other takes
 * mesh draws alone and rebuilds the state around them from what each draw carries. Mesh draws are
 * kept as vertex array ids, not vertices, so those GPU buffers must still exist and hold the same
 * data at replay.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Zorpin.Platform.Rendering;

public sealed partial class RaylibBackend
{
    /// <summary>
    /// While set, the frame writes down everything it hands rlgl: the 2D batch's triangles as queued (texture,
    /// corners in target pixels or plane units, colours), labels as drawn, clips, flushes, clears, render targets,
    /// the 3D passes' matrices and depth state and every mesh draw (merged ones into buffers of their own).
    /// <see cref="Replay(FrameTape)"/> then draws the same content again with nothing of the engine around it: the
    /// bare side of the benchmarks' comparisons.
    /// </summary>
    internal FrameTape? Tape { get; set; }

    /// <summary>One mesh draw as the shader got it, with the pass state around it (for a replay of the mesh draws alone).</summary>
    internal readonly record struct RecordedDraw(uint VertexArray, int Offset, int Count, Matrix4x4 ModelViewProjection,
        Matrix4x4 NormalToWorld, Vector4 Color, Vector4 Uv, bool Lit, bool BottomUp, Vector4? Clip, uint Texture, bool DepthWrites,
        SceneLighting Lighting, (int X, int Y, int Width, int Height) Viewport);

    /// <summary>A frame's output as rlgl received it.</summary>
    internal sealed class FrameTape
    {
        /// <summary>
        /// The frame replay switches on these and has no default case, so a new kind without a case
        /// there would be skipped silently.
        /// </summary>
        internal enum Step : byte
        {
            BeginFrame,
            EndFrame,
            TextureMode,
            ScreenMode,
            Clear,
            ClearDepth,
            Flush,
            Scissor,
            Quads,
            Text,
            Begin3D,
            Lighting,
            End3D,
            DepthWrites,
            ShaderOn,
            ShaderOff,
            Mesh,
            PushPlane,
            PopPlane,
            Viewport,
        }

        /// <summary>One step; which fields count depends on the kind.</summary>
        internal struct Entry
        {
            public Step Step;
            /// <summary>
            /// A box (x, y, width, height) for Scissor, Viewport, Begin3D and End3D. Quads keeps
            /// its first corner in A and the corner count in B, Mesh its index into Draws in A, and
            /// Text its line spacing in A.
            /// </summary>
            public int A, B, C, D;
            /// <summary>
            /// For Quads, corners have three coordinates; for Text, the label is placed by M0
            /// instead of At and Rotation; for DepthWrites, depth writing goes on.
            /// </summary>
            public bool Flag;
            public uint Texture;
            public Raylib_cs.Color Color;
            public Matrix4x4 M0, M1;
            public string? Text;
            public Raylib_cs.Font Face;
            public Vector2 At;
            public float Size, Spacing, Rotation;
            public Raylib_cs.RenderTexture2D Target;
            public SceneLighting Lighting;
        }

        internal readonly record struct Corner(Raylib_cs.Color Color, Vector2 Uv, Vector3 Position);

        public List<Entry> Entries { get; } = new();

        /// <summary>
        /// One list shared by all Quads entries, each owning the run from A to A + B. Removing or
        /// inserting corners would shift the runs of later entries.
        /// </summary>
        public List<Corner> Corners { get; } = new();

        /// <summary>The mesh draws among the entries, in order.</summary>
        public List<RecordedDraw> Draws { get; } = new();

        /// <summary>2D triangles and labels among the entries.</summary>
        public int Triangles { get; internal set; }

        public int Labels { get; internal set; }

        internal void Add(Step step) => Entries.Add(new Entry { Step = step });

        internal void Add(in Entry entry) => Entries.Add(entry);
    }

    /// <summary>
    /// Does nothing when no tape is set, so callers need no check of their own.
    /// </summary>
    private void TapeBox(FrameTape.Step step, (int X, int Y, int Width, int Height) box) =>
        Tape?.Add(new FrameTape.Entry { Step = step, A = box.X, B = box.Y, C = box.Width, D = box.Height });

    /// <summary>The 2D batch's corners queued since <paramref name="first"/> as one run of quads with their texture.</summary>
    private void TapeQuads(uint texture, int first, bool threeD)
    {
        // Unlike the other helpers, this one needs a tape to be set: the corners from first
        // onwards must already be on it.
        var tape = Tape!;
        int count = tape.Corners.Count - first;
        // Three corners make a triangle, so a run of 6 corners adds 2.
        tape.Triangles += count / 3;
        tape.Add(new FrameTape.Entry { Step = FrameTape.Step.Quads, Texture = texture, A = first, B = count, Flag = threeD });
    }

    private void TapeMesh(uint vao, int offset, int count, in Matrix4x4 mvp, in Matrix4x4 normal, Vector4 color, Vector4 uv, bool lit,
        bool bottomUp, Vector4? clip, uint texture)
    {
        var tape = Tape;
        if (tape is null) return;
        // The entry goes in before the draw, so the count is the index the draw is about to get:
        // with 5 draws recorded, A is 5 and the new draw lands at Draws[5].
        tape.Entries.Add(new FrameTape.Entry { Step = FrameTape.Step.Mesh, A = tape.Draws.Count });
        // Depth writes, lighting and the viewport are copied into the draw itself, because the
        // replay of mesh draws alone sees none of the steps that set them.
        tape.Draws.Add(new RecordedDraw(vao, offset, count, mvp, normal, color, uv, lit, bottomUp, clip, texture, !_depthWritesOff,
            _lighting, ToFramebuffer(new Rect(0, 0, TargetSize.X, TargetSize.Y))));
    }

    /// <summary>One corner of a triangle queued as a quad: the third corner goes twice (the quad's second half collapses).</summary>
    private static void QueueCorner(Raylib_cs.Color c, Vector2 uv, Vector3 p, bool threeD, bool third, bool sendColor = true)
    {
        // rlgl gives each vertex the colour and texture coordinate current at the vertex call, so
        // both go first. Without sendColor the vertex takes whatever colour was set last.
        if (sendColor) Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        if (threeD)
        {
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
            if (third) Rlgl.Vertex3f(p.X, p.Y, p.Z);
            return;
        }
        Rlgl.Vertex2f(p.X, p.Y);
        if (third) Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Draws a recorded frame's steps in order, as the frame handed them to rlgl; its uploads are not repeated.</summary>
    internal unsafe void Replay(FrameTape tape)
    {
        // Without a mesh shader the mesh steps are skipped, while the 2D steps still replay.
        var shader = MeshShaderOrNull();
        var corners = tape.Corners;
        foreach (var e in tape.Entries)
        {
            switch (e.Step)
            {
                case FrameTape.Step.BeginFrame:
                    Rlgl.DisableBackfaceCulling();
                    // The factors must be set before the mode that uses them. Alpha has its own
                    // pair so that coverage adds up: 0.5 drawn over 0.5 gives 0.5 + 0.5 * 0.5 =
                    // 0.75.
                    Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                    Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
                    Rl.ClearBackground(e.Color);
                    break;
                case FrameTape.Step.EndFrame:
                    // Queued triangles must be drawn while the frame's clip and blending still
                    // apply, so the flush precedes both resets.
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableScissorTest();
                    Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
                    break;
                case FrameTape.Step.TextureMode:
                    Rl.BeginTextureMode(e.Target);
                    break;
                case FrameTape.Step.ScreenMode:
                    Rl.EndTextureMode();
                    break;
                case FrameTape.Step.Clear:
                    Rlgl.ClearColor(e.Color.R, e.Color.G, e.Color.B, e.Color.A);
                    Rlgl.ClearScreenBuffers();
                    break;
                case FrameTape.Step.ClearDepth:
                    // ClearScreenBuffers clears colour and depth together; masking the colour
                    // channels leaves the picture intact and clears only depth.
                    Rlgl.ColorMask(false, false, false, false);
                    Rlgl.ClearScreenBuffers();
                    Rlgl.ColorMask(true, true, true, true);
                    break;
                case FrameTape.Step.Flush:
                    Rlgl.DrawRenderBatchActive();
                    break;
                case FrameTape.Step.Scissor:
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(e.A, e.B, e.C, e.D);
                    break;
                case FrameTape.Step.Quads:
                    // Each triangle takes four vertices as a quad, so 6 corners need 6 / 3 * 4 =
                    // 8. The check comes before Begin because it may flush the batch to make room.
                    Rlgl.CheckRenderBatchLimit(e.B / 3 * 4);
                    Rlgl.SetTexture(e.Texture);
                    Rlgl.Begin(Raylib_cs.DrawMode.Quads);
                    for (int i = 0; i < e.B; i++)
                    {
                        var c = corners[e.A + i];
                        QueueCorner(c.Color, c.Uv, c.Position, e.Flag, i % 3 == 2);
                    }
                    EndQuads();
                    break;
                case FrameTape.Step.Text:
                    Rl.SetTextLineSpacing(e.A);
                    if (e.Flag)
                    {
                        // The local copy gives the matrix an address to pass. Its memory layout,
                        // translation in the last row, is what rlgl reads as column order, so no
                        // transpose is needed. The flat labels below negate Rotation, as the
                        // recorded angle turns opposite to DrawTextPro's.
                        var toPlane = e.M0;
                        Rlgl.PushMatrix();
                        Rlgl.MultMatrixf((float*)&toPlane);
                        Rl.DrawTextEx(e.Face, e.Text!, Vector2.Zero, e.Size, e.Spacing, e.Color);
                        Rlgl.PopMatrix();
                    }
                    else if (e.Rotation == 0f) Rl.DrawTextEx(e.Face, e.Text!, e.At, e.Size, e.Spacing, e.Color);
                    else Rl.DrawTextPro(e.Face, e.Text!, e.At, Vector2.Zero, -e.Rotation, e.Size, e.Spacing, e.Color);
                    break;
                case FrameTape.Step.Begin3D:
                    Enter3D(e.M0, e.M1, e.A, e.B, e.C, e.D);
                    break;
                case FrameTape.Step.Lighting:
                    // Only hands over the lighting; a later ShaderOn step selects the shader for
                    // the draws.
                    shader?.Begin(e.Lighting);
                    MeshShader.End();
                    break;
                case FrameTape.Step.End3D:
                    // PopMatrix acts on the current matrix mode, so projection is selected first.
                    // Leaving model-view current with an identity matrix lets following 2D
                    // vertices pass through unchanged.
                    Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
                    Rlgl.PopMatrix();
                    Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
                    Rlgl.LoadIdentity();
                    Rlgl.Viewport(e.A, e.B, e.C, e.D);
                    Rlgl.EnableDepthMask();
                    Rlgl.DisableDepthTest();
                    break;
                case FrameTape.Step.DepthWrites:
                    if (e.Flag) Rlgl.EnableDepthMask();
                    else Rlgl.DisableDepthMask();
                    break;
                case FrameTape.Step.ShaderOn:
                    shader?.Use();
                    break;
                case FrameTape.Step.ShaderOff:
                    Rlgl.DisableTexture();
                    MeshShader.End();
                    break;
                case FrameTape.Step.Mesh:
                    if (shader is null) break;
                    var d = tape.Draws[e.A];
                    shader.SetTransform(d.ModelViewProjection, d.NormalToWorld);
                    shader.SetLook(d.Color, d.Uv, d.Lit, d.BottomUp, d.Clip);
                    DrawElements(d.Texture, d.VertexArray, d.Offset, d.Count);
                    break;
                case FrameTape.Step.PushPlane:
                    var toGl = e.M0;
                    Rlgl.PushMatrix();
                    Rlgl.MultMatrixf((float*)&toGl);
                    break;
                case FrameTape.Step.PopPlane:
                    Rlgl.PopMatrix();
                    break;
                case FrameTape.Step.Viewport:
                    Rlgl.Viewport(e.A, e.B, e.C, e.D);
                    break;
            }
        }
    }

    /// <summary>Draws recorded mesh draws in their order with the mesh shader, depth tested, as the 3D passes drew them.</summary>
    internal void Replay(List<RecordedDraw> draws)
    {
        if (draws.Count == 0 || MeshShaderOrNull() is not { } shader) return;
        // Draws 2D content still queued before the depth and shader state changes under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        // Null differs from both true and false, so the first draw sets the depth mask whatever
        // state it was in; later draws touch it only on a change. The lighting below works
        // likewise.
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
        // The last draw may have left depth writes off, which would also stop later depth clears
        // from working.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        RestoreViewport();
    }
}
