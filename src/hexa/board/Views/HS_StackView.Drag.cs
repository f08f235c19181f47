using Zorpin.Platform.Input;

namespace Zorpin.Hexa;

using Physics3D = Zorpin.Platform.Physics3D.Physics3D;

// Picking a tray stack up, dragging it over the board and dropping it on a free cell.
public sealed partial class HS_StackView : IColliderPressHandler, IColliderDragHandler, IColliderReleaseHandler
{
    public const float PointerRayLength = 300f;

    /// <summary>A held stack floats at this height.</summary>
    public const float HeldHeight = 4f;

    /// <summary>The drop point lies this far beyond the touch's board point along z.</summary>
    public const float DropPointShiftZ = 1f;

    /// <summary>A held stack is drawn this far toward −z from the drop point, so the finger does not hide it.</summary>
    public const float HeldBelowDropZ = 2.3f;

    public HS_NodeView? DropNodeView
    {
        get => _dropNodeView;
        set
        {
            var config = BoardLook.Config;
            if (Alive(_dropNodeView)) _dropNodeView.ShowMaterial(config.materialNodeNormal);
            _dropNodeView = value;
            if (Alive(_dropNodeView)) _dropNodeView.ShowMaterial(config.materialNodeDrag);
        }
    }

    public void OnColliderPress(WorldPointerData pointer)
    {
        if (InputBlocked || BoardLook.Game is not { } game || game.stackOnHand) return;
        var cell = GetNodeModelDelegate?.Invoke() ?? new HS_NodeModel();
        if (game.IsUsingHammer)
        {
            PressWithHammer(game, cell);
            return;
        }
        if (game.IsUsingSwape)
        {
            if (!CanDrag || !_canUsingBooster || !OnFreeCell(cell)) return;
            _originalNodeView = _nodeView;
            MoveToHeldPosition();
            HSVibrateManager.Haptic();
            HSSoundManager.PlayOneShotSound("Pick", 0f);
            return;
        }
        if (!CanDrag) return;
        game.stackOnHand = true;
        HSVibrateManager.Haptic();
        if (!HSSoundManager.IsSoundPlaying("Pick")) HSSoundManager.PlaySound("Pick");
    }

    public void OnColliderDrag(WorldPointerData pointer)
    {
        if (InputBlocked || BoardLook.Game is not { } game || game.IsUsingHammer) return;
        if (game.IsUsingSwape)
        {
            if (!CanDrag || !OnFreeCell(CellModel)) return;
            MoveToHeldPosition();
            SwapNodeView = GetNodeOnDragStack();
            var hovered = SwapNodeView;
            DropNodeView = hovered is not null && IsEmptyOrNormal(hovered.GetNodeModelDelegate!(hovered.NodeIndex)) ? hovered : null;
            return;
        }
        if (!CanDrag) return;
        game.stackOnHand = true;
        MoveToHeldPosition();
        DropNodeView = GetNodeOnDragStack();
    }

    public void OnColliderRelease(WorldPointerData pointer)
    {
        if (InputBlocked || BoardLook.Game is not { } game || game.IsUsingHammer) return;
        if (game.IsUsingSwape && CanDrag && OnFreeCell(CellModel))
        {
            ReleaseSwap();
            return;
        }
        if (!CanDrag) return;
        DropNodeView = GetNodeOnDragStack();
        if (DropNodeView is { } cell)
        {
            HSVibrateManager.Haptic();
            PlaceStack(cell);
            DropNodeView = null;
        }
        else Transform.DoLocalMove(Vector3.Zero, 0.3f);
        game.stackOnHand = false;
    }

    /// <summary>Hands the model to the cell, which builds its own view of it; this view goes.</summary>
    public void PlaceStack(HS_NodeView cell)
    {
        CanDrag = false;
        if (Alive(_dragCollider)) _dragCollider.Enabled = false;
        cell.PlaceStackDelegate?.Invoke(cell.NodeIndex, StackModel);
        Destroy(GameObject);
    }

    /// <summary>The touch's board point moved +1 along z; the origin when the ray meets nothing.</summary>
    public Vector3 GetMousePosition() => TouchPoint() is { } touch ? touch + new Vector3(0f, 0f, DropPointShiftZ) : Vector3.Zero;

    /// <summary>Where the ray from the camera through the pointer meets the node layer (a cell or the plane under them).</summary>
    private Vector3? TouchPoint()
    {
        if (Camera.Main is not { } camera) return null;
        _ray = camera.ScreenPointToRay(Engine.Current.Input.PointerPosition);
        return Physics3D.Raycast(_ray, out var hit, PointerRayLength, m_nodeLayerMask) ? hit.Point : null;
    }

    /// <summary>The cell met by a ray from the camera toward the pointer point.</summary>
    public HS_NodeView? GetNodePosition() => CellToward(GetMousePosition());

    private HS_NodeView? CellToward(Vector3 point)
    {
        if (Camera.Main is not { } camera) return null;
        var from = camera.Transform.Position;
        var ray = new Ray(from, point - from);
        return Physics3D.Raycast(ray, out var hit, PointerRayLength, m_nodeLayerMask) ? hit.GameObject.GetComponent<HS_NodeView>() : null;
    }

    /// <summary>
    /// The cell that takes the stack: the one at the drop point (one unit beyond the touch, so the finger does not
    /// hide it) when the point is strictly inside the cell's hexagon and the cell free; with the swap booster any
    /// Normal cell whose bounding box holds the point. Past the board's far edge the drop point meets no cell, and
    /// the cell under the finger itself is asked instead, so every visible cell of the far row can be reached.
    /// </summary>
    public HS_NodeView? GetNodeOnDragStack()
    {
        if (TouchPoint() is not { } touch) return null;
        var aimed = touch + new Vector3(0f, 0f, DropPointShiftZ);
        if (CellToward(aimed) is { } cell) return Taking(cell, aimed);
        return CellToward(touch) is { } under ? Taking(under, touch) : null;
    }

    private static HS_NodeView? Taking(HS_NodeView cell, Vector3 point)
    {
        if (!HexagonHitTest.InsideBoundingBox(cell.hexagon, point)) return null;
        if (BoardLook.Game?.IsUsingSwape ?? false)
            return cell.GetNodeModelDelegate!(cell.NodeIndex).state == HSNodeState.Normal ? cell : null;
        return HexagonHitTest.InsideSlantedEdges(cell.hexagon, point) && cell.CanPlaceStack() ? cell : null;
    }

    private void PressWithHammer(HSGameManager game, HS_NodeModel cell)
    {
        if (CanDrag || !_canUsingBooster) return;
        if (_nodeView is null)
        {
            Transform.DoLocalMove(Vector3.Zero, 0.3f);
            return;
        }
        if (cell.state is HSNodeState.Lock or HSNodeState.Ads || !game.canSpawnHammer) return;
        game.canSpawnHammer = false;
        StartCoroutine(cell.state == HSNodeState.Ice ? ShowEffectHammerIceStack(cell) : ShowEffectHammer());
    }

    private void MoveToHeldPosition()
    {
        var point = GetMousePosition();
        Transform.Position = new Vector3(point.X, HeldHeight, point.Z - HeldBelowDropZ);
    }

    private static bool InputBlocked =>
        BoardLook.Game is not { } game || game.OnCheckLose || game.onShowAdBreak
        || BoardLook.PopupShown<HSPopupHeartReplay>() || BoardLook.OverlapShown<HSOverlapShowInters>();

    private HS_NodeModel CellModel => GetNodeModelDelegate?.Invoke() ?? new HS_NodeModel();

    private bool OnFreeCell(HS_NodeModel cell) => _nodeView is not null && IsEmptyOrNormal(cell);

    private static bool IsEmptyOrNormal(HS_NodeModel cell) => cell.state is HSNodeState.Empty or HSNodeState.Normal;
}
