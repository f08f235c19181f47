using Zorpin.Platform.Art;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Zorpin.Platform.Rendering;

public sealed partial class RaylibBackend
{
    private byte[] _regionBuffer = [];

    private uint _defaultTextureId;

    /// <summary>rlgl's white texture, made once when GL starts: asked of it once.</summary>
    private uint DefaultTextureId => _defaultTextureId != 0 ? _defaultTextureId : _defaultTextureId = Rlgl.GetTextureIdDefault();

    private uint TextureId(Texture? texture, out bool bottomUp)
    {
        bottomUp = false;
        switch (texture)
        {
            case null:
                return DefaultTextureId;
            case RenderTexture target:
                // A render target's rows are stored bottom-up, the same way v runs.
                bottomUp = true;
                var rt = RenderTargetOf(target);
                ApplySampling(rt.Handle.Texture, target, ref rt.SamplingVersion);
                return rt.Handle.Texture.Id;
            case Texture2D image:
                // Meshes (and render-target draws) sample the whole texture: never a page.
                return Upload(image).Handle.Id;
            default:
                throw new NotSupportedException($"Cannot draw a {texture.GetType().Name}.");
        }
    }

    /// <summary>
    /// The texture's GPU copy, brought up to date: on an atlas page when <paramref name="share"/> allows and the
    /// picture qualifies, else a texture of its own (what meshes sample). A picture on a page moves to its own
    /// texture when its pixels or its wrapping change, or when it is asked for unshared.
    /// </summary>
    private unsafe GpuTexture Upload(Texture2D texture, bool share = false)
    {
        if (texture.Gpu is GpuTexture existing && ReferenceEquals(existing.Owner, this))
        {
            if (existing.Slot is not null)
            {
                if (share && existing.PixelVersion == texture.PixelVersion && existing.SamplingVersion == texture.SamplingVersion) return existing;
                bool stays = share && existing.PixelVersion == texture.PixelVersion && Shareable(texture)
                    && existing.Slot.Page.Tag is PageTexture page && page.Packer == PagesFor(texture.FilterMode);
                if (stays)
                {
                    existing.SamplingVersion = texture.SamplingVersion;
                    return existing;
                }
                return MoveOut(texture, existing);
            }
            if (existing.PixelVersion != texture.PixelVersion)
            {
                fixed (byte* data = UploadPixels(texture)) Rl.UpdateTexture(existing.Handle, data);
                existing.PixelVersion = texture.PixelVersion;
            }
            ApplySampling(existing.Handle, texture, ref existing.SamplingVersion);
            return existing;
        }

        if (share && Shareable(texture) && PlaceOnPage(texture.Width, texture.Height, texture.FilterMode) is { } slot)
        {
            WriteSlot(slot, UploadPixels(texture));
            var shared = new GpuTexture(this, ((PageTexture)slot.Page.Tag!).Handle)
            {
                PixelVersion = texture.PixelVersion,
                SamplingVersion = texture.SamplingVersion,
                Slot = slot,
                Map = UvMap.Of(slot),
            };
            ((PageTexture)slot.Page.Tag!).Pictures.Add(shared);
            texture.Gpu = shared;
            return shared;
        }

        var handle = UploadTexture(UploadPixels(texture), texture.Width, texture.Height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        var gpu = new GpuTexture(this, handle) { PixelVersion = texture.PixelVersion, SamplingVersion = -1, Map = UvMap.Whole(handle.Id, false) };
        ApplySampling(handle, texture, ref gpu.SamplingVersion);
        texture.Gpu = gpu;
        return gpu;
    }

    /// <summary>
    /// Readies the pixels for their upload (the bleed of see-through edges, when painting did not do it) but puts
    /// nothing on the GPU ahead of its first draw: a loading routine makes every variant a game may show (each
    /// theme's pieces, every background and story picture), and each would take room on the atlas pages or a
    /// texture of its own, its full size in the process's memory under software OpenGL, though only the ones shown
    /// are needed. A screenful of pictures uploads in a few milliseconds at its first frame.
    /// </summary>
    public void PrepareTexture(Texture2D texture) => UploadPixels(texture);

    /// <summary>The image's own pixels, bled once first unless that was done when they were painted.</summary>
    private static byte[] UploadPixels(Texture2D texture)
    {
        var pixels = texture.Image.Pixels;
        if (!texture.EdgesBled)
        {
            AlphaBleed.ApplyInPlace(pixels, texture.Width, texture.Height);
            texture.EdgesBled = true;
        }
        return pixels;
    }

    /// <summary>
    /// The region's rows go through one buffer kept between calls; nothing is bled (the region holds freshly
    /// painted pixels over art bled when it was painted) and nothing else of the texture is touched.
    /// </summary>
    public unsafe void UpdateTextureRegion(Texture2D texture, int x, int y, int width, int height)
    {
        // Not on the GPU yet, or a whole upload pending: the next draw uploads every pixel anyway.
        if (texture.Gpu is not GpuTexture gpu || !ReferenceEquals(gpu.Owner, this) || gpu.PixelVersion != texture.PixelVersion) return;
        if (gpu.Slot is not null)
        {
            // A picture that changes after its upload gets a texture of its own, sent whole now.
            MoveOut(texture, gpu);
            return;
        }
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(texture.Width, x + width), y1 = Math.Min(texture.Height, y + height);
        if (x1 <= x0 || y1 <= y0) return;
        int w = x1 - x0, h = y1 - y0, rowBytes = w * 4;
        if (_regionBuffer.Length < rowBytes * h) _regionBuffer = new byte[rowBytes * h];
        var pixels = texture.Image.Pixels;
        for (int row = 0; row < h; row++)
            Buffer.BlockCopy(pixels, ((y0 + row) * texture.Width + x0) * 4, _regionBuffer, row * rowBytes, rowBytes);
        fixed (byte* data = _regionBuffer) Rl.UpdateTextureRec(gpu.Handle, new Raylib_cs.Rectangle(x0, y0, w, h), data);
    }

    private GpuRenderTarget RenderTargetOf(RenderTexture target)
    {
        if (target.Gpu is GpuRenderTarget existing && ReferenceEquals(existing.Owner, this)) return existing;
        var gpu = new GpuRenderTarget(this, Rl.LoadRenderTexture(target.Width, target.Height)) { SamplingVersion = -1 };
        target.Gpu = gpu;
        return gpu;
    }

    private static void ApplySampling(Raylib_cs.Texture2D handle, Texture texture, ref int appliedVersion)
    {
        if (appliedVersion == texture.SamplingVersion) return;
        Rl.SetTextureWrap(handle, texture.WrapMode == TextureWrapMode.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        Rl.SetTextureFilter(handle, texture.FilterMode == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        appliedVersion = texture.SamplingVersion;
    }

    private void Free(IGpuResource resource)
    {
        switch (resource)
        {
            case GpuTexture { Slot: { } slot } picture:
                ((PageTexture)slot.Page.Tag!).Pictures.Remove(picture);
                FreeSlot(slot);
                break;
            case GpuTexture t:
                Rl.UnloadTexture(t.Handle);
                break;
            case GpuRenderTarget r:
                Rl.UnloadRenderTexture(r.Handle);
                break;
            case GpuMesh m:
                m.Free();
                break;
        }
    }

    private sealed class GpuTexture(RaylibBackend owner, Raylib_cs.Texture2D handle) : IGpuResource
    {
        public int PixelVersion;
        public int SamplingVersion;

        /// <summary>Where on an atlas page the picture is, when it shares one (<see cref="Handle"/> is then the page's).</summary>
        public AtlasSlot? Slot;

        /// <summary>How the 2D drawing maps the picture's coordinates onto <see cref="Handle"/>.</summary>
        public UvMap Map;

        public RaylibBackend Owner { get; } = owner;

        public Raylib_cs.Texture2D Handle { get; } = handle;

        // Unloading must wait for the render thread's next frame.
        public void Release() => Owner._releases.Enqueue(this);
    }

    private sealed class GpuRenderTarget(RaylibBackend owner, Raylib_cs.RenderTexture2D handle) : IGpuResource
    {
        public int SamplingVersion;

        public RaylibBackend Owner { get; } = owner;

        public Raylib_cs.RenderTexture2D Handle { get; } = handle;

        public void Release() => Owner._releases.Enqueue(this);
    }

    /// <summary>A texture of its own made from <paramref name="pixels"/>, one level, in the given format.</summary>
    private static unsafe Raylib_cs.Texture2D UploadTexture(byte[] pixels, int width, int height, Raylib_cs.PixelFormat format)
    {
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
            return Rl.LoadTextureFromImage(image);
        }
    }
}
