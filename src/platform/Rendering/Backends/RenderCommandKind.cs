namespace Zorpin.Platform.Rendering;

public enum RenderCommandKind
{
    BeginFrame,
    EndFrame,
    BeginTarget,
    EndTarget,
    Clear,
    Begin3D,
    Mesh,
    End3D,

    /// <summary>Drawing moves onto a plane in the 3D pass; <see cref="RenderCommand.Transform"/> places it.</summary>
    BeginPlane,
    EndPlane,
    Triangles,

    /// <summary>A partial texture upload; its area is the image rectangle in pixels, rows from the top.</summary>
    UpdateTexture,
    Text,
    PushClip,
    PopClip,
}
