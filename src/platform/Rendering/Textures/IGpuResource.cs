namespace Zorpin.Platform.Rendering;

/// <summary>A backend's handle to GPU memory; released on the render thread at the next frame.</summary>
internal interface IGpuResource
{
    void Release();
}
