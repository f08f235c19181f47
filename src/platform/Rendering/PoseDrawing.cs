using System.Numerics;
using Zorpin.Platform.Animation;
using Zorpin.Platform.Physics2D;

namespace Zorpin.Platform.Rendering;

/// <summary>What <see cref="PoseDrawing.Of(GameObject, ref PoseSourceLookup)"/> found on an object, and when.</summary>
internal readonly record struct PoseSourceLookup(bool Known, int Attached, IPoseSource? Source, bool HasSoftBody);

/// <summary>
/// What the animation stand-ins and the soft body on a renderer's object ask of its drawing, read once per
/// draw: the pose on top of the transform, whether a skeleton hides the graphic, its flip-book frame and tear
/// halves, and the squash. Geometry goes through the pose's scale, then its rotation about local z, then its
/// offset in units of the graphic's size; the squash then acts along the transform's own x and y (that is how
/// the soft body measures it); the pose's alpha multiplies the colour.
/// </summary>
internal readonly struct PoseDrawing
{
    private PoseDrawing(Pose pose, Vector2 squash, bool hidden, string? frameName, TearHalves? halves)
    {
        Pose = pose;
        Squash = squash;
        Hidden = hidden;
        FrameName = frameName;
        Halves = halves;
    }

    public Pose Pose { get; }

    /// <summary>Factors on the transform's local x and y; (1, 1) without a soft body.</summary>
    public Vector2 Squash { get; }

    /// <summary>True when a skeleton on the object is hidden.</summary>
    public bool Hidden { get; }

    /// <summary>The skeleton's flip-book frame: the name of the sprite drawn instead of the renderer's own.</summary>
    public string? FrameName { get; }

    /// <summary>The skeleton's tear halves while a tear plays.</summary>
    public TearHalves? Halves { get; }

    public float Alpha => Pose.Alpha;

    /// <summary>False when <see cref="Matrix"/> is the identity: nothing scales, turns, shifts or squashes the graphic.</summary>
    public bool Moves => Squash != Vector2.One || !IsStill(Pose);

    /// <summary>Reads the object's pose source (the first one) and soft body in one pass over its components.</summary>
    public static PoseDrawing Of(GameObject go)
    {
        IPoseSource? source = null;
        SoftBodySprite? soft = null;
        // The list itself, not its read-only view: this runs for every renderer several times a frame.
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (source is null && c is IPoseSource s) source = s;
            // A soft body that drives a child's scale has already squashed that child.
            else if (soft is null && c is SoftBodySprite body && body.Visual is null) soft = body;
        }
        return From(source, soft?.SquashScale ?? Vector2.One);
    }

    private static PoseDrawing From(IPoseSource? source, Vector2 squash) => source is SkeletonAnimation skeleton
        ? new PoseDrawing(skeleton.Pose, squash, !skeleton.Visible, skeleton.FrameName, skeleton.Halves)
        : new PoseDrawing(source?.Pose ?? Pose.Identity, squash, false, null, null);

    /// <summary>
    /// The same as <see cref="Of(GameObject)"/> for a renderer that asks every frame: which component is the pose source
    /// is kept in <paramref name="kept"/> and looked for again only when a component was attached to the object or the
    /// one found was destroyed. An object with a soft body is read in full every time (its body's target may change).
    /// </summary>
    public static PoseDrawing Of(GameObject go, ref PoseSourceLookup kept)
    {
        if (!kept.Known || kept.HasSoftBody || kept.Attached != go.ComponentsAttached || kept.Source is Component { IsDestroyed: true })
        {
            IPoseSource? found = null;
            bool soft = false;
            var components = go.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                if (found is null && c is IPoseSource s) found = s;
                else if (c is SoftBodySprite) soft = true;
            }
            kept = new PoseSourceLookup(true, go.ComponentsAttached, found, soft);
            if (soft) return Of(go);
        }
        return From(kept.Source, Vector2.One);
    }

    /// <summary>Places a graphic of <paramref name="graphicSize"/> local units, before the transform's matrix.</summary>
    public Matrix4x4 Matrix(Vector2 graphicSize)
    {
        var m = PoseAbout(Pose, graphicSize, Vector2.Zero);
        return Squash == Vector2.One ? m : m * Matrix4x4.CreateScale(Squash.X, Squash.Y, 1f);
    }

    /// <summary>
    /// Draws a sprite's quad through <paramref name="localToWorld"/> (pose included), or, while a tear plays,
    /// its left and right halves, each posed about its own centre.
    /// </summary>
    public void DrawSprite(DrawContext context, Sprite sprite, Vector2 flip, in Matrix4x4 localToWorld, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var vertices = sprite.Vertices;
        if (Halves is not { } halves)
        {
            for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(new Vector3(vertices[i] * flip, 0f), localToWorld);
            context.DrawWorldQuad(sprite.Texture, corners, sprite.UV, color);
            return;
        }

        Span<Vector2> local = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++) local[i] = vertices[i] * flip;
        var uv = sprite.UV;
        Span<Vector2> firstAt = [local[0], (local[0] + local[1]) / 2f, local[2], (local[2] + local[3]) / 2f];
        Span<Vector2> firstUv = [uv[0], (uv[0] + uv[1]) / 2f, uv[2], (uv[2] + uv[3]) / 2f];
        Span<Vector2> secondAt = [firstAt[1], local[1], firstAt[3], local[3]];
        Span<Vector2> secondUv = [firstUv[1], uv[1], firstUv[3], uv[3]];
        // Mirrored, the first half (the sprite's left) is on the right: poses go by where a half is drawn.
        bool firstIsLeft = flip.X > 0f;
        DrawHalf(context, sprite, firstAt, firstUv, firstIsLeft ? halves.Left : halves.Right, localToWorld, color, corners);
        DrawHalf(context, sprite, secondAt, secondUv, firstIsLeft ? halves.Right : halves.Left, localToWorld, color, corners);
    }

    private static void DrawHalf(DrawContext context, Sprite sprite, ReadOnlySpan<Vector2> at, ReadOnlySpan<Vector2> uv,
        Pose pose, in Matrix4x4 localToWorld, Color color, Span<Vector3> corners)
    {
        var alpha = color.A * pose.Alpha;
        if (alpha <= 0f) return;
        var centre = (at[0] + at[3]) / 2f;
        var m = PoseAbout(pose, sprite.Size, centre) * localToWorld;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(new Vector3(at[i], 0f), m);
        context.DrawWorldQuad(sprite.Texture, corners, uv, color.WithAlpha(alpha));
    }

    private static bool IsStill(in Pose pose) => pose.Scale == Vector3.One && pose.Rotation == 0f && pose.Offset == Vector2.Zero;

    /// <summary>The pose as a matrix: scale and turn about <paramref name="pivot"/>, then the offset.</summary>
    private static Matrix4x4 PoseAbout(in Pose pose, Vector2 graphicSize, Vector2 pivot)
    {
        if (IsStill(pose)) return Matrix4x4.Identity;
        var m = Matrix4x4.CreateScale(pose.Scale, new Vector3(pivot, 0f));
        if (pose.Rotation != 0f) m *= Matrix4x4.CreateRotationZ(pose.Rotation * (MathF.PI / 180f), new Vector3(pivot, 0f));
        m.Translation += new Vector3(pose.Offset * graphicSize, 0f);
        return m;
    }
}
