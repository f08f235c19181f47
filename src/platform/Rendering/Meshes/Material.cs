using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture and named values for effects. Materials are shared by
/// reference: changing one changes every renderer that uses it. A renderer's <c>Material</c> property makes
/// that renderer its own copy first.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector4> _values;

    public Material(string name = "Material")
    {
        Name = name;
        _values = new Dictionary<string, Vector4>(StringComparer.Ordinal);
    }

    public Material(Color color, string name = "Material") : this(name)
    {
        Color = color;
    }

    /// <summary>A copy with its own values, named like the source.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        TextureScale = source.TextureScale;
        TextureOffset = source.TextureOffset;
        Lit = source.Lit;
        Transparent = source.Transparent;
        ClipPlane = source.ClipPlane;
        _values = new Dictionary<string, Vector4>(source._values, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>Shaded by the light (true) or drawn at its plain colour.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Drawn after the opaque surfaces, back to front, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// A plane in the mesh's own space, (normal, offset): what lies beyond it (dot(normal, p) &gt; offset) is not
    /// drawn. None draws the whole mesh. Used to reveal a mesh part by part along a direction.
    /// </summary>
    public Vector4? ClipPlane { get; set; }

    /// <summary>Whether the 3D pass treats it as see-through: flagged so, or a colour alpha below 1.</summary>
    public bool IsTransparent => Transparent || Color.A < 0.999f;

    public void SetFloat(string name, float value) => _values[name] = new Vector4(value, 0f, 0f, 0f);

    public float GetFloat(string name) => _values.TryGetValue(name, out var v) ? v.X : 0f;

    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    public void SetVector(string name, Vector4 value) => _values[name] = value;

    public Vector4 GetVector(string name) => _values.GetValueOrDefault(name);

    public bool HasProperty(string name) => _values.ContainsKey(name);

    /// <summary>Texture coordinates after the material's scale and offset.</summary>
    internal Vector2 MapUV(Vector2 uv) => uv * TextureScale + TextureOffset;

    public override string ToString() => $"Material '{Name}'";
}
