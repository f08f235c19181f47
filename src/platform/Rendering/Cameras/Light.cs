namespace Zorpin.Platform.Rendering;

/// <summary>
/// A directional light shining along its transform's forward axis. The 3D pass uses the first enabled light;
/// the ambient term is the render system's. With the defaults a face turned straight to the light shows its
/// material colour, and faces turned away fall to the ambient share of it.
/// </summary>
public sealed class Light : Behaviour
{
    [field: SerializeField] public Color Color { get; set; } = Color.White;

    [field: SerializeField] public float Intensity { get; set; } = 0.5f;

    internal SceneLighting ToLighting(Color ambient) =>
        new(System.Numerics.Vector3.Normalize(Transform.Forward), Color * Intensity, ambient);

    protected override void OnEnable() => GameObject.Engine.GetSystem<RenderSystem>().Add(this);

    protected override void OnDisable() => GameObject.Engine.GetSystem<RenderSystem>().Remove(this);
}
