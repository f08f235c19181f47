/*
 * Moves a piece by pointer: the view lifts off its slot, follows the pointer, and on release its
 * model goes to another slot while the view itself returns to the slot it left. Press, drag and
 * release callbacks pass the screen point to the pick, drag and drop handlers, which share the
 * held flag, the parent saved at the pick and the drop targets. The last drag's raycast decides
 * those targets; the release casts no ray of its own. CanDrag and an open UI can block each step.
 */
using Zorpin.Platform.Input;
using Zorpin.Platform.Physics3D;

namespace ZorpinSort;

/// <summary>
/// Drags one piece: picked on press, floating in front of the board under the finger, and on release handed to
/// the cell under it when a ray from the piece passes through a free front-pack slot and its cell.
/// </summary>
public sealed class Draggable : Behaviour, IDraggable, IColliderPressHandler, IColliderDragHandler, IColliderReleaseHandler
{
    public const float HeldDepth = -2f;
    public const float MinHoldSeconds = 0.1f;

    public Transform? _rayDirection;
    /// <summary>
    /// All bits set, so the ray tests all layers unless this is narrowed.
    /// </summary>
    public int _blockAndPieceLayerMask = ~0;

    /// <summary>
    /// False by default; this class just lowers it for the squeeze and puts it back, so other code
    /// must set it before a pick works.
    /// </summary>
    public bool CanDrag { get; set; }
    public BasePieceElement? DropPieceView { get; set; }
    public BaseBlockElement? DropBlockView { get; set; }

    private RaycastHit[] _dragViewHits = new RaycastHit[2];
    private Vector3 _dragOffset;
    private float _timePickup;
    private Transform? _originalParent;
    private BasePieceElement? _currentPieceView;
    private BaseBlockElement? _currentBlockView;
    private Vector3 _originalScale = Vector3.One;
    /// <summary>
    /// Set by a pick and cleared by a release or a lost focus; without it, drags and releases are
    /// ignored.
    /// </summary>
    private bool _held;

    protected override void OnEnable()
    {
        _currentPieceView = GetComponent<BasePieceElement>();
        _currentBlockView = GetComponentInParent<BaseBlockElement>();
        _originalParent = Transform.Parent;
        _originalScale = Transform.LocalScale;
    }

    private static bool Frozen => UIManager.Instance is { } ui && ui.HasUIShow();

    public void OnColliderPress(WorldPointerData pointer) => OnPickHandler(pointer.ScreenPosition);

    public void OnColliderDrag(WorldPointerData pointer) => OnDragHandler(pointer.ScreenPosition);

    public void OnColliderRelease(WorldPointerData pointer) => OnDropHandler();

    public void OnPickHandler(Vector2 screen)
    {
        if (!CanDrag || Frozen) return;
        // Cell and parent are read before the piece is detached below, since afterwards no parent
        // leads to them.
        _currentBlockView = GetComponentInParent<BaseBlockElement>();
        _originalParent = Transform.Parent;
        _held = true;
        GameManager.Instance?.Vibrate();
        ListenerManager.Instance?.BroadCast(ListenType.MouseDownPieceView, true);
        AudioManager.Instance?.PlaySE("SFX_Ingame_PickUpGood");
        _timePickup = Time.SinceStart;
        AnimateOnDrag();
        _dragOffset = new Vector3(screen, 0) - GetPieceScreenPosition(screen);
        Transform.SetParent(null, true);
    }

    public void OnDragHandler(Vector2 screen)
    {
        if (!_held || Frozen || Camera.Main is not { } camera) return;
        if (!CanDrag)
        {
            // While CanDrag is off, as during the squeeze, the piece stays in its slot; _held is
            // kept, so later drags can still lift it.
            Transform.SetParent(_originalParent, true);
            UpdatePiecePosition(true);
            return;
        }
        _dragViewHits = new RaycastHit[2];
        var target = new Vector2(screen.X - _dragOffset.X, screen.Y - _dragOffset.Y);
        // The camera's distance to the plane z = 0: a camera at z = -10 gives 10.
        var world = camera.ScreenToWorldPoint(target, -camera.Transform.Position.Z);
        Transform.Position = new Vector3(world.X, world.Y - 0.25f, HeldDepth);
        var aim = _rayDirection?.Position ?? Transform.Position + Vector3.UnitZ * 100f;
        var hits = Physics3D.RaycastAll(Transform.Position, aim - Transform.Position, 15f, _blockAndPieceLayerMask, 2);
        // A drop needs both a slot and its cell, so fewer than two hits clears the targets left by
        // an earlier drag.
        if (hits.Length < 2)
        {
            DropPieceView = null;
            DropBlockView = null;
            return;
        }
        _dragViewHits = hits;
        foreach (var hit in hits)
        {
            if (hit.GameObject.GetComponent<BasePieceElement>() is { } piece) DropPieceView = piece;
            if (hit.GameObject.GetComponent<BaseBlockElement>() is { } block)
            {
                var model = block.GetBlockModel?.Invoke(block.BoardIndex);
                // Single, empty and advert-locked cells are refused as targets.
                DropBlockView = model is { blockState: BlockState.Triple } && model.blockType != BlockType.Ads ? block : null;
            }
        }
    }

    public void OnDropHandler()
    {
        if (!_held || Frozen) return;
        _held = false;
        // Reparenting comes first because UpdatePiecePosition zeroes the local position, which
        // means the slot only under the old parent.
        Transform.SetParent(_originalParent, true);
        // The squeeze lasts 0.15 s, so a release at 0.12 s passes the time test but is still
        // refused through CanDrag.
        if (Time.SinceStart - _timePickup < MinHoldSeconds || !CanDrag)
        {
            ListenerManager.Instance?.BroadCast(ListenType.MouseDownPieceView, false);
            UpdatePiecePosition(true);
            return;
        }
        AudioManager.Instance?.PlaySE("SFX_Ingame_PutDownGood");
        if (DropPieceView is { } dropPiece && DropBlockView is { } dropBlock && _currentPieceView is { } own && _currentBlockView is { } ownBlock)
        {
            int a = dropPiece.PackIndex;
            var h = dropPiece.GetPieceModel?.Invoke(a);
            var front = dropBlock.GetBlockModel?.Invoke(dropBlock.BoardIndex)?.packs.FirstOrDefault();
            if (ReferenceEquals(dropPiece, own))
            {
                ListenerManager.Instance?.BroadCast(ListenType.MouseDownPieceView, false);
            }
            else if (front is not null && front.HasEmptyPiece(null) && own.GetPieceModel?.Invoke(own.PackIndex) is { } s)
            {
                // The copy is built before the source is marked Empty; the other way round, an
                // emptied piece would be placed.
                var c = new PieceModel(s);
                s.pieceState = PieceState.Empty;
                if (!ReferenceEquals(dropBlock, ownBlock))
                {
                    // A slot whose piece is not IsNormal is asked for by index, otherwise -1
                    // leaves the slot open: hitting free slot 2 passes 2, hitting filled slot 0
                    // passes -1.
                    dropBlock.PlacePackView(c, h is { IsNormal: false } ? a : -1);
                    ownBlock.PlacePackView(s, own.PackIndex);
                }
                else
                {
                    ownBlock.PlacePackView(c, a);
                }
            }
            else
            {
                ListenerManager.Instance?.BroadCast(ListenType.MouseDownPieceView, false);
            }
            DropBlockView = null;
            DropPieceView = null;
            UpdatePiecePosition(true);
            return;
        }
        ListenerManager.Instance?.BroadCast(ListenType.MouseDownPieceView, false);
        UpdatePiecePosition(true);
    }

    /// <summary>
    /// Losing focus cancels the drag without placing anything, as the release may not arrive.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus || !_held) return;
        _held = false;
        ListenerManager.Instance?.BroadCast(ListenType.MouseDownPieceView, false);
        Transform.SetParent(_originalParent, true);
        UpdatePiecePosition(false);
    }

    /// <summary>The squeeze of a pick; the piece cannot be dropped until it has sprung back.</summary>
    public void AnimateOnDrag()
    {
        // Kept so that the spring back restores the earlier value.
        bool could = CanDrag;
        CanDrag = false;
        Transform.DoScale(_originalScale * 0.75f, 0.075f).OnComplete(() =>
            Transform.DoScale(_originalScale, 0.075f).OnComplete(() => CanDrag = could));
    }

    public Vector3 GetPieceScreenPosition(Vector2 screen)
    {
        // Without a camera the point comes back unchanged, which makes the pick's offset zero.
        if (Camera.Main is not { } camera) return new Vector3(screen, 0);
        var world = camera.ScreenToWorldPoint(screen, -camera.Transform.Position.Z);
        world.Z = HeldDepth;
        return camera.WorldToScreenPoint(world) with { Z = 0 };
    }

    public void UpdatePiecePosition(bool showAnimation)
    {
        Transform.DoLocalMove(Vector3.Zero, 0f);
        Transform.LocalPosition = Vector3.Zero;
        if (!showAnimation) return;
        Transform.DoScale(_originalScale * 0.75f, 0.075f).OnComplete(() => Transform.DoScale(_originalScale, 0.075f));
    }
}
