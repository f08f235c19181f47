namespace Zorpin.Platform.Painting;

/// <summary>The paintable quads of one engine, in creation order, for the painters to test against.</summary>
internal sealed class PaintRegistry : EngineSystem
{
    private readonly List<PaintableQuad> _quads = new();

    public static PaintRegistry Of(Component owner) => owner.GameObject.Engine.GetSystem<PaintRegistry>();

    public void Add(PaintableQuad quad) => _quads.Add(quad);

    public void Remove(PaintableQuad quad) => _quads.Remove(quad);

    public IReadOnlyList<PaintableQuad> Quads => _quads;
}
