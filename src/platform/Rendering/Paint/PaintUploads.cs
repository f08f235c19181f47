using Zorpin.Platform.Painting;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// The GPU side of the paint textures of one engine: one texture over each paint texture's image however many
/// renderers show it, brought up to date at most once per frame — when the paint texture changed since the
/// last upload, and then only its dirty region. Renderers hold a paint texture while they show it; when the
/// last one lets go the GPU copy is freed.
/// </summary>
internal sealed class PaintUploads : EngineSystem
{
    private readonly Dictionary<PaintTexture, Entry> _entries = new();

    public static PaintUploads Of(Component owner) => owner.GameObject.Engine.GetSystem<PaintUploads>();

    public void Hold(PaintTexture paint)
    {
        if (!_entries.TryGetValue(paint, out var entry))
        {
            // The image is the game's to read: it is uploaded as it is, never bled.
            entry = new Entry(new Texture2D(paint.Image, "Paint") { EdgesBled = true });
            _entries.Add(paint, entry);
        }
        entry.Holders++;
    }

    public void Release(PaintTexture paint)
    {
        if (!_entries.TryGetValue(paint, out var entry) || --entry.Holders > 0) return;
        entry.Texture.ReleaseGpu();
        _entries.Remove(paint);
    }

    /// <summary>The texture to draw a held paint texture with, its pending change handed to the backend first.</summary>
    public Texture2D Prepare(PaintTexture paint, IRenderBackend backend)
    {
        var entry = _entries[paint];
        // The version moves once per frame; a change made after this frame's upload only shows as a dirty region.
        if (entry.Version == paint.Version && paint.DirtyRegion is null) return entry.Texture;
        entry.Version = paint.Version;
        if (paint.TakeDirtyRegion() is { IsEmpty: false } area)
            backend.UpdateTextureRegion(entry.Texture, area.X, area.Y, area.Width, area.Height);
        return entry.Texture;
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public int Holders { get; set; }

        public int Version { get; set; }
    }
}
