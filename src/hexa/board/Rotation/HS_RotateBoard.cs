using Zorpin.Platform.Input;
using Zorpin.Platform.Physics3D;

namespace Zorpin.Hexa;

/// <summary>Turns the board with a circular swipe on the anchor's rotation surface and settles it on a multiple of 60 degrees.</summary>
public sealed class HS_RotateBoard : Behaviour, IColliderPressHandler, IColliderDragHandler, IColliderReleaseHandler
{
    /// <summary>The z of the line through the board's middle that the swipe circles around.</summary>
    public const float BoardCentreZ = -3.1f;

    /// <summary>A flick adds a little more than one step so the settle lands on the next orientation.</summary>
    public const float FlickDegrees = 61f;

    public const float MaxRayDistance = 300f;

    public HS_BoardController? _board;
    public int _rotateLayerMask;
    public int _rotateState;
    public Vector3 _previousPos;
    public Vector3 _currentPos;
    public Ray _ray;
    public float _timeTouch;
    public float _timeInterval = 0.2f;
    public float _rotationSpeed = 15f;
    public float _deltaPosition = 0.2f;
    public float _timeDelayRotate = 0.2f;
    public int _nodeLayerMask;

    /// <summary>False while the loading overlay is up and not yet touchable.</summary>
    public static bool CanTouch =>
        HSUIManager.Instance?.GetExistOverlap<HSOverlapLoadingScene>() is not { } loading || loading.canTouch;

    protected override void OnEnable()
    {
        if (!EngineObject.Alive(_board)) _board = FindFirstObjectByType<HS_BoardController>();
    }

    public void OnColliderPress(WorldPointerData pointer)
    {
        if (IsBlocked() || IsShown(HSUIManager.Instance?.GetExistPopup<HSPopupHeartReplay>())) return;
        if (TryCast(pointer, _rotateLayerMask, out var hit))
        {
            _timeTouch = Time.SinceStart;
            _previousPos = hit.Point;
        }
        if (Camera.Main is null || !Physics3D.Raycast(_ray, out var cell, MaxRayDistance, _nodeLayerMask)) return;
        var view = cell.Collider.GetComponentInParent<HS_NodeView>();
        if (view?.GetNodeModelDelegate?.Invoke(view.NodeIndex) is { state: HSNodeState.Ads } model)
            view.StartCoroutine(view.CheckViewAds(model));
    }

    public void OnColliderDrag(WorldPointerData pointer)
    {
        if (IsBlocked()) return;
        if (TryCast(pointer, _rotateLayerMask, out var hit))
        {
            _currentPos = hit.Point;
            var p = new Vector2(_previousPos.X, _previousPos.Z);
            var c = new Vector2(_currentPos.X, _currentPos.Z);
            var (clockwise, counter) = DragDirections(p, c, _deltaPosition);
            float step = StepDegrees(p, c, _rotationSpeed);
            if (clockwise) Turn(1, step);
            if (counter) Turn(-1, -step);
        }
        _previousPos = _currentPos;
        var board = Board;
        if (board is null) return;
        board.SetupCamera(false);
        board.UpdateRotationOfNodeLock();
        board.UpdateRotationOfStack();
    }

    public void OnColliderRelease(WorldPointerData pointer)
    {
        if (IsBlocked()) return;
        if (Time.SinceStart - _timeTouch < _timeInterval && _rotateState != 0)
            Transform.Rotate(Vector3.UnitY, _rotateState * FlickDegrees, Space.World);
        _rotateState = 0;
        float target = SettleTarget(Transform.EulerAngles.Y);
        Transform.DoRotate(new Vector3(0f, target, 0f), _timeDelayRotate);
        StartCoroutine(UpdateRotate());
    }

    /// <summary>Keeps the board's camera, lock signs, cell footprints and stacks in step once a turn has settled.</summary>
    public IEnumerator UpdateRotate()
    {
        yield return new WaitForSeconds(_timeDelayRotate);
        if (HSGameManager.Instance is { isFirstTimeShowSwipeTutorials: true } game) game.isFirstTimeShowSwipeTutorials = false;
        if (Board is { } board)
        {
            board.SetupCamera(false);
            board.UpdateRotationOfNodeLock();
            board.UpdateNodeViewHexagon();
        }
        while (HSGameManager.Instance is { IsHexaMoving: true }) yield return new WaitForSeconds(0.1f);
        Board?.UpdateRotationOfStack();
    }

    /// <summary>
    /// Which ways a finger move from p to c (x–z plane) turns the board: first clockwise around (0, −3.1), then
    /// counter-clockwise. Both can hold for one move; the caller applies both in that order.
    /// </summary>
    public static (bool Clockwise, bool Counter) DragDirections(Vector2 p, Vector2 c, float delta)
    {
        bool below = p.Y < BoardCentreZ, above = p.Y > BoardCentreZ;
        bool clockwise = (below && p.X - c.X > delta) || (above && c.X - p.X > delta)
            || (p.X > 0 && p.Y - c.Y > delta) || (p.X < 0 && c.Y - p.Y > delta);
        bool counter = (above && p.X - c.X > delta) || (below && c.X - p.X > delta)
            || (p.X < 0 && p.Y - c.Y > delta) || (p.X > 0 && c.Y - p.Y > delta);
        return (clockwise, counter);
    }

    /// <summary>Degrees for one drag step: proportional to the larger axis of the move, capped at one unit's worth.</summary>
    public static float StepDegrees(Vector2 p, Vector2 c, float speed) =>
        MathF.Min(speed, speed * MathF.Max(MathF.Abs(p.X - c.X), MathF.Abs(p.Y - c.Y)));

    /// <summary>The orientation a released board settles on, for its yaw in [0, 360).</summary>
    public static float SettleTarget(float yaw) => yaw switch
    {
        >= 31f and < 91f => 60f,
        >= 91f and < 151f => 120f,
        >= 151f and < 211f => 180f,
        >= 211f and < 271f => 240f,
        >= 271f and <= 330f => 300f,
        _ => 0f,
    };

    private HS_BoardController? Board => EngineObject.Alive(_board) ? _board : null;

    private void Turn(int state, float degrees)
    {
        _rotateState = state;
        Transform.DoRotateBy(Vector3.UnitY, degrees, _timeDelayRotate);
    }

    private bool TryCast(WorldPointerData pointer, int mask, out RaycastHit hit)
    {
        hit = default;
        if (Camera.Main is not { } camera) return false;
        _ray = camera.ScreenPointToRay(pointer.ScreenPosition);
        return Physics3D.Raycast(_ray, out hit, MaxRayDistance, mask);
    }

    private static bool IsBlocked()
    {
        if (!CanTouch || IsShown(HSUIManager.Instance?.GetExistOverlap<HSOverlapShowInters>())) return true;
        return HSGameManager.Instance is { } game && (game.IsOpenShopOnGame || game.onShowAdBreak);
    }

    private static bool IsShown(BaseUIElement? element) => element is { IsHide: false };
}
