namespace Zorpin.Platform.Rendering;

/// <summary>
/// Something a camera draws. 3D renderers are drawn in the depth-tested pass; 2D renderers after it, ordered
/// by sorting layer, then <see cref="SortingOrder"/>, then distance (farther first), then creation.
/// </summary>
public abstract class Renderer : Behaviour
{
    [field: SerializeField] public string SortingLayerName { get; set; } = SortingLayers.DefaultName;

    [field: SerializeField] public int SortingOrder { get; set; }

    /// <summary>World-space box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>True for renderers of the depth-tested 3D pass.</summary>
    internal virtual bool IsThreeD => false;

    /// <summary>
    /// True while a 2D renderer would draw nothing at all (a burst with no live particles): the 2D pass leaves it out
    /// before sorting, which changes nothing drawn.
    /// </summary>
    internal virtual bool DrawsNothing => false;

    /// <summary>Draws a 2D renderer through the camera of <paramref name="context"/>.</summary>
    internal virtual void Draw2D(DrawContext context) { }

    /// <summary>Draws a 3D renderer; <paramref name="transparentPass"/> selects its see-through sub-meshes.</summary>
    internal virtual void Draw3D(IRenderBackend backend, bool transparentPass) { }

    protected sealed override void OnEnable() => GameObject.Engine.GetSystem<RenderSystem>().Add(this);

    protected sealed override void OnDisable() => GameObject.Engine.GetSystem<RenderSystem>().Remove(this);
}
