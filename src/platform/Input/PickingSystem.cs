using System.Numerics;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Input;

using Physics3D = Zorpin.Platform.Physics3D.Physics3D;

/// <summary>
/// Pointer events for world objects, dispatched in the input phase after the UI. A press picks the
/// nearest collider under the pointer (the ray from <see cref="RaySource"/>; when that finds
/// nothing, <see cref="Pick2D"/>); that object's behaviours get the press, a drag every later frame
/// while held and the release, even after the pointer left it. While held, the object the pointer
/// moves onto gets "entered while held". The UI does not block these events, except that a press
/// that starts over an interactable UI control is not delivered to the world at all, and nothing is
/// while the event system's input is blocked.
/// </summary>
public sealed class PickingSystem : EngineSystem
{
    private readonly WorldPointerData _data = new();
    private bool _gesture;
    private bool _blocked;

    public static PickingSystem Current => Engine.Current.GetSystem<PickingSystem>();

    /// <summary>
    /// The world ray through a screen point (viewport pixels, y up); by default the main camera's. Null: no 3D picking.
    /// </summary>
    public Func<Vector2, Ray?>? RaySource { get; set; }

    /// <summary>
    /// The 2D object under a screen point, asked when no 3D collider is hit; by default the 2D collider where the
    /// main camera's ray meets the plane z = 0 (within <see cref="LayerMask"/>).
    /// </summary>
    public Func<Vector2, WorldPick?>? Pick2D { get; set; }

    public int LayerMask { get; set; } = Physics3D.AllLayers;

    public float MaxDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The object that took the current press, or null.</summary>
    public GameObject? Pressed { get; private set; }

    /// <summary>The object under the held pointer, or null.</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>The nearest world object under a screen point.</summary>
    public WorldPick? Pick(Vector2 screen)
    {
        if (RaySource?.Invoke(screen) is { } ray && Physics3D.Raycast(ray, out var hit, MaxDistance, LayerMask))
            return new WorldPick(hit.GameObject, hit.Collider, hit.Point, hit.Distance);
        return Pick2D?.Invoke(screen);
    }

    protected internal override void OnAttach()
    {
        Engine.AddPhaseHandler(FramePhase.Input, PhaseSlot.WorldPicking, Process);
        RaySource = screen => CameraPicking.MainCameraRay(Engine, screen);
        Pick2D = screen => CameraPicking.Collider2DAt(Engine, screen, LayerMask);
    }

    private void Process()
    {
        var input = Engine.Input;
        _data.ScreenPosition = input.PointerPosition;
        if (Engine.GetSystem<UiSystem>().EventSystem.IsInputBlocked)
        {
            if (_gesture) Release();
            return;
        }
        if (input.PointerPressedThisFrame) Press(input.PointerPosition);
        else if (_gesture && input.PointerHeld && !_blocked) Hold();
        if (_gesture && !input.PointerHeld) Release();
    }

    private void Press(Vector2 screen)
    {
        _gesture = true;
        _blocked = Engine.GetSystem<UiSystem>().EventSystem.PressStartedOverControl;
        _data.PressScreenPosition = screen;
        if (_blocked) return;
        var pick = Pick(screen);
        _data.Current = pick;
        Pressed = Hovered = pick?.GameObject;
        _data.Pressed = Pressed;
        if (Pressed is not null) Send<IColliderPressHandler>(Pressed, static (h, d) => h.OnColliderPress(d), "OnColliderPress");
    }

    private void Hold()
    {
        var pick = Pick(_data.ScreenPosition);
        _data.Current = pick;
        var hovered = pick?.GameObject;
        if (!ReferenceEquals(hovered, Hovered))
        {
            Hovered = hovered;
            if (hovered is not null) Send<IColliderEnterHeldHandler>(hovered, static (h, d) => h.OnColliderEnterHeld(d), "OnColliderEnterHeld");
        }
        if (EngineObject.Alive(Pressed)) Send<IColliderDragHandler>(Pressed, static (h, d) => h.OnColliderDrag(d), "OnColliderDrag");
    }

    private void Release()
    {
        var pressed = Pressed;
        _gesture = false;
        Pressed = Hovered = null;
        if (EngineObject.Alive(pressed)) Send<IColliderReleaseHandler>(pressed, static (h, d) => h.OnColliderRelease(d), "OnColliderRelease");
        _data.Pressed = null;
    }

    private void Send<T>(GameObject target, Action<T, WorldPointerData> call, string name) where T : class
    {
        if (target.IsDestroyed) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || c.IsDestroyed || c is Behaviour { IsActiveAndEnabled: false }) continue;
            try
            {
                call(handler, _data);
            }
            catch (Exception ex)
            {
                Engine.ReportException(ex, $"{target.Name}.{c.GetType().Name}.{name}");
            }
        }
    }
}
