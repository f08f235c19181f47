namespace Zorpin.Platform.Rendering;

/// <summary>
/// Something a renderer can sample: a CPU image uploaded on demand (<see cref="Texture2D"/>) or the colour
/// buffer of an off-screen target (<see cref="RenderTexture"/>). The GPU side belongs to whichever backend drew
/// the texture first and is created lazily; the null backend never creates one.
/// </summary>
public abstract class Texture
{
    private TextureWrapMode _wrap;
    private FilterMode _filter;

    protected Texture(int width, int height, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureWrapMode WrapMode
    {
        get => _wrap;
        set { _wrap = value; SamplingVersion++; }
    }

    public FilterMode FilterMode
    {
        get => _filter;
        set { _filter = value; SamplingVersion++; }
    }

    /// <summary>Bumped when wrap or filter change, so the GPU copy re-reads them.</summary>
    internal int SamplingVersion { get; private set; }

    /// <summary>The backend's GPU copy, if any (opaque to everyone else).</summary>
    internal IGpuResource? Gpu { get; set; }

    /// <summary>Frees the GPU copy; it is made again if the texture is drawn later.</summary>
    public void ReleaseGpu()
    {
        Gpu?.Release();
        Gpu = null;
    }

    public override string ToString() => $"{GetType().Name} '{Name}' {Width}x{Height}";
}
