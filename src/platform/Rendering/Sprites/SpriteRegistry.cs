using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Sprites and textures by name for one engine: the same name gives the same object for the whole run, so
/// code can compare sprites by reference. Asking for a name nobody registered gives the magenta checker
/// placeholder and logs the name once.
/// </summary>
public sealed class SpriteRegistry : EngineSystem
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    // Names in the order they were made, so what came after a mark can be let go again.
    private readonly List<(bool Texture, string Name)> _made = new();
    private Sprite? _placeholder;

    /// <summary>Textures made while this is set are added to it (a scene loader uploads them ahead of the first draw).</summary>
    internal List<Texture2D>? NewTextures { get; set; }

    /// <summary>The registry a loading worker paints for (set by the scene loader on its workers).</summary>
    [ThreadStatic] internal static SpriteRegistry? LoadingFor;

    /// <summary>
    /// The registry of the engine on this thread; on a loading worker, that of the engine it loads for, where
    /// <see cref="GetOrPaint"/> only paints the picture (see there).
    /// </summary>
    public static SpriteRegistry Current =>
        Engine.CurrentOrNull?.GetSystem<SpriteRegistry>() ?? LoadingFor ?? throw new InvalidOperationException("No engine is running on this thread.");

    /// <summary>How many sprites and textures were made so far; <see cref="ReleaseSince"/> lets go of those made after.</summary>
    public int Mark => _made.Count;

    /// <summary>
    /// Forgets every sprite and texture made after <paramref name="mark"/> and frees their GPU copies; their names
    /// are made afresh when asked again. Returns how many textures went.
    /// </summary>
    public int ReleaseSince(int mark)
    {
        int textures = 0;
        for (int i = _made.Count - 1; i >= Math.Max(0, mark); i--)
        {
            var (isTexture, name) = _made[i];
            if (!isTexture)
            {
                _sprites.Remove(name);
                continue;
            }
            if (_textures.Remove(name, out var texture))
            {
                texture.ReleaseGpu();
                textures++;
            }
            Art.Remove(name);
        }
        if (mark < _made.Count) _made.RemoveRange(Math.Max(0, mark), _made.Count - Math.Max(0, mark));
        return textures;
    }

    /// <summary>The painted images behind <see cref="GetOrPaint"/>; painting a name twice returns the first image.</summary>
    public SpriteArtCache Art { get; } = new();

    /// <summary>The sprite cached under <paramref name="name"/>, or a new one made (once) by <paramref name="create"/>.</summary>
    public Sprite GetOrCreate(string name, Func<Sprite> create)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        sprite = create();
        _sprites.Add(name, sprite);
        _made.Add((false, name));
        return sprite;
    }

    /// <summary>
    /// A sprite over the whole of a painted image: the image is painted once under <paramref name="name"/> and
    /// the sprite made once over it. On a loading worker of this registry's engine only the picture is painted, and
    /// the stand-in sprite comes back: the loading routine runs the same art code there first, so the scene's build
    /// finds the picture ready.
    /// </summary>
    public Sprite GetOrPaint(string name, int width, int height, Action<PixelImage> paint, Vector2? pivot = null,
        float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (Engine.CurrentOrNull is null && LoadingFor == this)
        {
            PaintOnWorker(name, width, height, paint);
            return PaintedSprites.StandIn;
        }
        if (_sprites.TryGetValue(name, out var made)) return made;
        if (!Art.TryGet(name, out _)) ContentCaches.NoteMade(PaintedOwner, name);
        return GetOrCreate(name, () =>
        {
            var texture = GetOrCreateTexture(name, () => new Texture2D(Art.GetOrPaint(name, width, height, paint), name) { EdgesBled = true });
            return new Sprite(texture, new Rect(0, 0, width, height), pivot ?? new Vector2(0.5f), pixelsPerUnit, border, name);
        });
    }

    /// <summary>The owner under which <see cref="ContentCaches"/> notes the pictures <see cref="GetOrPaint"/> paints.</summary>
    public const string PaintedOwner = "sprites";

    private void PaintOnWorker(string name, int width, int height, Action<PixelImage> paint)
    {
        if (Art.TryGet(name, out _)) return;
        Art.GetOrPaint(name, width, height, paint);
        ContentCaches.NoteMade(PaintedOwner, name);
    }

    /// <summary>Registers a sprite under a name; a name can be given only once.</summary>
    public void Register(string name, Sprite sprite)
    {
        if (!_sprites.TryAdd(name, sprite))
            throw new InvalidOperationException($"A sprite named '{name}' is already registered.");
        _made.Add((false, name));
    }

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => _sprites.TryGetValue(name, out sprite);

    /// <summary>The sprite registered under <paramref name="name"/>, or the placeholder (the miss is logged once).</summary>
    public Sprite Get(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        ReportMissing("Sprite", name);
        return Placeholder;
    }

    public Texture GetOrCreateTexture(string name, Func<Texture> create)
    {
        if (_textures.TryGetValue(name, out var texture)) return texture;
        texture = create();
        _textures.Add(name, texture);
        _made.Add((true, name));
        if (texture is Texture2D image) NewTextures?.Add(image);
        return texture;
    }

    public void RegisterTexture(string name, Texture texture)
    {
        if (!_textures.TryAdd(name, texture))
            throw new InvalidOperationException($"A texture named '{name}' is already registered.");
        _made.Add((true, name));
    }

    /// <summary>The texture registered under <paramref name="name"/>, or the checker (the miss is logged once).</summary>
    public Texture GetTexture(string name)
    {
        if (_textures.TryGetValue(name, out var texture)) return texture;
        ReportMissing("Texture", name);
        return BuiltinTextures.Missing;
    }

    /// <summary>The checker sprite drawn in place of a missing one: one unit square, centred.</summary>
    public Sprite Placeholder => _placeholder ??= new Sprite(BuiltinTextures.Missing,
        new Rect(0, 0, BuiltinTextures.Missing.Width, BuiltinTextures.Missing.Height), new Vector2(0.5f),
        BuiltinTextures.Missing.Width, default, "Missing")
    { IsPlaceholder = true };

    private void ReportMissing(string kind, string name)
    {
        if (_reported.Add(kind + ":" + name)) Log.Warning($"{kind} '{name}' is missing; drawing a placeholder");
    }
}
