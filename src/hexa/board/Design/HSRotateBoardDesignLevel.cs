using Zorpin.Platform.Input;
using Zorpin.Platform.Physics3D;

namespace Zorpin.Hexa;

/// <summary>
/// Turns the board's pivot by swipes over its collider: each drag step turns it a little about the world's up
/// axis, a quick flick turns it a whole step, and a release settles it on the nearest multiple of 60 degrees.
/// </summary>
public sealed class HSRotateBoardDesignLevel : Behaviour, IColliderPressHandler, IColliderDragHandler, IColliderReleaseHandler
{
    private const float RayLength = 300f;

    private const float FlickDegrees = 61f;
    private const float SettleSeconds = 0.2f;

    public int _rotateLayerMask;
    public int _rotateState;
    public Vector3 _previousPos;
    public Vector3 _currentPos;
    public float _timeTouch;
    public float _timeInterval = 0.2f;
    public float _rotationSpeed = 30f;
    public float _deltaPosition = 0.2f;
    public float _timeDelayRotate = 0.2f;
    public HSBoardControllerDesignLevel? _board;

    private bool _touching;

    /// <summary>The settled angle for a turn angle in [0, 360): the game board's own bands.</summary>
    public static float SnapAngle(float angle) => HS_RotateBoard.SettleTarget(angle);

    public void OnColliderPress(WorldPointerData pointer)
    {
        if (!TryHit(pointer, out _previousPos))
        {
            _touching = false;
            return;
        }
        _timeTouch = Time.SinceStart;
        // A press on a panel belongs to the menus: its swipe follows the pointer but never turns the board.
        _touching = !EventSystem.Current.IsPointerOverUI();
    }

    public void OnColliderDrag(WorldPointerData pointer)
    {
        if (!TryHit(pointer, out _currentPos)) return;
        if (_touching)
        {
            // The same circular-swipe rules as the game board, at this scene's speed.
            var p = new Vector2(_previousPos.X, _previousPos.Z);
            var c = new Vector2(_currentPos.X, _currentPos.Z);
            var (clockwise, counter) = HS_RotateBoard.DragDirections(p, c, _deltaPosition);
            float angle = HS_RotateBoard.StepDegrees(p, c, _rotationSpeed);
            if (clockwise) Turn(angle, 1);
            if (counter) Turn(-angle, -1);
        }
        _previousPos = _currentPos;
        FitCamera(0.1f);
    }

    public void OnColliderRelease(WorldPointerData pointer)
    {
        if (!_touching) return;
        _touching = false;
        if (Time.SinceStart - _timeTouch < _timeInterval) Transform.Rotate(Vector3.UnitY, FlickDegrees * _rotateState, Space.World);
        // The settle replaces any drag step still turning, so the board ends exactly on the step.
        Tweens.Kill(Transform);
        float snap = SnapAngle(Transform.EulerAngles.Y);
        Transform.DoRotate(new Vector3(0f, snap, 0f), SettleSeconds);
        FitCamera(SettleSeconds);
        _rotateState = 0;
    }

    private void Turn(float degrees, int state)
    {
        Transform.DoRotateBy(Vector3.UnitY, degrees, _timeDelayRotate);
        _rotateState = state;
    }

    private void FitCamera(float delay)
    {
        if (_board is not null) _board.StartCoroutine(_board.SetupCamera(delay));
    }

    private bool TryHit(WorldPointerData pointer, out Vector3 point)
    {
        point = default;
        if (Camera.Main is not { } camera) return false;
        if (!Physics3D.Raycast(camera.ScreenPointToRay(pointer.ScreenPosition), out var hit, RayLength, _rotateLayerMask)) return false;
        point = hit.Point;
        return true;
    }
}
