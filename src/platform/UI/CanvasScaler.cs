using System.Numerics;

namespace Zorpin.Platform.UI;

/// <summary>
/// The reference resolution of a canvas. The scale factor is the viewport height over the
/// reference height (the window is letterboxed to the design aspect), so the canvas is always the
/// reference height tall and the viewport's width wide in canvas units.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public static readonly Vector2 DefaultReference = new(1080f, 1920f);

    [SerializeField] private Vector2 _referenceResolution = DefaultReference;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => UiMarks.Set(this, ref _referenceResolution, Vector2.Max(value, Vector2.One));
    }

    public float ScaleFactor => GetComponent<Canvas>()?.ScaleFactor ?? GameObject.Engine.Viewport.Height / _referenceResolution.Y;
}
