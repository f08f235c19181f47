namespace Zorpin.Platform.Rendering;

/// <summary>
/// A directional light shining along its transform's forward axis. The 3D pass uses the first enabled light;
/// the ambient term is the render system's.
/// </summary>
public sealed class Light : Behaviour
{
    [field: SerializeField] public Color Color { get; set; } = Color.White;

    [field: SerializeField] public float Intensity { get; set; } = 1f;

    internal SceneLighting ToLighting(Color ambient) =>
        new(System.Numerics.Vector3.Normalize(Transform.Forward), Color * Intensity, ambient);

    protected override void OnEnable() => GameObject.Engine.GetSystem<RenderSystem>().Add(this);

    protected override void OnDisable() => GameObject.Engine.GetSystem<RenderSystem>().Remove(this);
}
