namespace ZorpinSort;

/// <summary>
/// Lets a world-space canvas follow the UI stack: drawn with the UI camera while a popup, overlay or notice is
/// up, with the scene's main camera otherwise.
/// </summary>
public sealed class SetCameraCanvasWorldSpace : Behaviour
{
    public Canvas? _canvas;

    /// <summary>The camera the canvas is drawn with.</summary>
    public Camera? CanvasCamera => _canvas?.WorldCamera;

    protected override void Start()
    {
        ListenerManager.Instance?.Register(ListenType.SetupCanvasWorldCamera, SetCanvasWorldCamera);
        if (_canvas is not null) _canvas.WorldCamera = UIManager.Instance?.uiCamera;
        // A canvas that comes to life while nothing is up follows the scene's camera at once.
        if (UIManager.Instance is { } ui && !ui.HasUIShow()) SetCanvasWorldCamera(false);
    }

    public void SetCanvasWorldCamera(object? data)
    {
        if (data is not bool anyShown || _canvas is null) return;
        _canvas.WorldCamera = anyShown ? UIManager.Instance?.uiCamera : Camera.Main;
    }

    protected override void OnDestroy()
    {
        if (ListenerManager.HasInstance) ListenerManager.Instance!.Unregister(ListenType.SetupCanvasWorldCamera, SetCanvasWorldCamera);
    }
}
