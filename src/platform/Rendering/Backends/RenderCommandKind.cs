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
    Triangles,

    /// <summary>A partial texture upload; its area is the image rectangle in pixels, rows from the top.</summary>
    UpdateTexture,
    Text,
    PushClip,
    PopClip,
}
