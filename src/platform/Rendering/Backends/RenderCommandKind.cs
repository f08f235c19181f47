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
    Text,
    PushClip,
    PopClip,
}
