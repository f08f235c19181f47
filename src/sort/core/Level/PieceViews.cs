/*
 * Draws the packs and pieces of a cell from the model with pooled views. A pack view takes a piece
 * view per slot from the pool, and MakePiece gives it delegates that read the pack; the piece view
 * asks for its slot on every draw, and Draw decides figure and dragging. UpdatePackView redraws
 * the views in place, while CreatePackView releases them and takes new ones. Enabling hides the
 * figures and disabling drops the delegates, so a view must be enabled, then given its delegates,
 * then drawn.
 */
using Zorpin.Platform.Input;
using Zorpin.Platform.Physics3D;

namespace ZorpinSort;

/// <summary>The drag component a piece view talks to.</summary>
public interface IDraggable
{
    bool CanDrag { get; set; }
    BasePieceElement? DropPieceView { get; set; }
    BaseBlockElement? DropBlockView { get; set; }
}

/// <summary>
/// The view of one slot: one of four figure families shown with the slot's picture (front or darker back),
/// nothing for an empty slot, and a touch collider that follows the pack line.
/// </summary>
public abstract class BasePieceElement : Behaviour
{
    public Func<PackModel?>? GetPackModel;
    public Func<int, PieceModel?>? GetPieceModel;
    public int PackIndex { get; set; }

    public Collider? _collider;
    public IDraggable? _draggable;
    public GameObject? _goodGO, _capybaraGO, _bagGO, _zorpinGO;
    public MeshRenderer? _goodRenderer, _capybaraRenderer, _bagRenderer, _zorpinRenderer;
    protected Vector3 _originalScale = Vector3.One;

    protected override void Awake()
    {
        _collider = GetComponent<Collider>();
        _draggable = GetComponent<Draggable>();
        // Taken once, before any landing animation, so that an interrupted bounce cannot become
        // the new normal size.
        _originalScale = Transform.LocalScale;
    }

    protected override void OnEnable() => EnableModelGO(false);

    protected override void OnDisable()
    {
        // A view back in the pool must not go on reading the pack of its last cell.
        GetPackModel = null;
        GetPieceModel = null;
    }

    public abstract void CreatePieceView(bool isLine2);

    public abstract void ReleasePieceView();

    public void EnableModelGO(bool isActive)
    {
        foreach (var go in new[] { _goodGO, _capybaraGO, _bagGO, _zorpinGO }) go?.SetActive(isActive);
    }

    /// <summary>
    /// Shows the slot's figure: its family's object, with the family's front material (or the darker back one)
    /// and the texture's own mesh; a texture without a mesh shows its family object bare, one outside the
    /// families shows nothing.
    /// </summary>
    public void SetupMesh(PieceModel pieceModel, bool isLine2)
    {
        // A reused view may still show another family, so all four are hidden before one is shown.
        EnableModelGO(false);
        var mapping = PoolManager.Instance?.mappingTexture_SO;
        int value = (int)pieceModel.pieceTexture;
        var (go, renderer) = value switch
        {
            >= 0 and <= 17 => (_bagGO, _bagRenderer),
            >= 18 and <= 50 => (_zorpinGO, _zorpinRenderer),
            >= 51 and <= 84 => (_goodGO, _goodRenderer),
            >= 85 and <= 94 => (_capybaraGO, _capybaraRenderer),
            _ => (null, null),
        };
        if (go is null || renderer is null) return;
        go.SetActive(true);
        // The material picks the family sheet and its shade, the mesh picks the texture's place on
        // that sheet, so the two must belong to the same texture value.
        renderer.SharedMaterial = mapping?.MaterialOf(value, isLine2);
        if (renderer.GetComponent<MeshFilter>() is { } filter) filter.Mesh = mapping?.MeshOf(pieceModel.pieceTexture);
    }

    public void EnableCollider(bool isActive)
    {
        if (_collider is not null) _collider.Enabled = isActive;
    }

    /// <summary>
    /// The slot's own object, not the family figure inside it.
    /// </summary>
    public GameObject GetCurrentPieceGO() => GameObject;

    /// <summary>A landed piece shrinks to three quarters and springs back.</summary>
    public IEnumerator AnimationOnPlaced()
    {
        // The two steps of 0.075 s add up to 0.15 s, the time the coroutine waits below; change
        // them together.
        Transform.DoScale(_originalScale * 0.75f, 0.075f).OnComplete(() => Transform.DoScale(_originalScale, 0.075f));
        yield return GameManager.Instance?.WaitForSeconds015;
    }

    /// <summary>Sparkles over the piece the wand changed, for 0.5 s.</summary>
    public virtual IEnumerator ShowWandEffect()
    {
        // Without a pool manager the effect ends at once. Otherwise the same reference lends the
        // particle and takes it back after the wait.
        if (PoolManager.Instance is not { } pools) yield break;
        var particle = pools.GetWandParticle(Transform);
        BoardEffects.Play(particle);
        yield return GameManager.Instance?.WaitForSeconds05;
        pools.ReleaseWandParticle(particle);
    }

    /// <summary>A dust ring over the piece the mallet struck, for 0.5 s.</summary>
    public virtual IEnumerator ShowHammerEffect()
    {
        if (PoolManager.Instance is not { } pools) yield break;
        var particle = pools.GetHammerParticle(Transform);
        BoardEffects.Play(particle);
        yield return GameManager.Instance?.WaitForSeconds05;
        pools.ReleaseHammerParticle(particle);
    }

    /// <summary>
    /// A missing slot and one that is not normal are treated alike: no dragging and no figure.
    /// CanDrag is set on every draw because a view that stays in place can gain or lose its piece.
    /// </summary>
    protected void Draw(PieceModel? slot, bool isLine2)
    {
        if (_draggable is not null) _draggable.CanDrag = slot is { IsNormal: true };
        if (slot is { IsNormal: true }) SetupMesh(slot, isLine2);
        else EnableModelGO(false);
    }
}

public sealed class PieceViewTriple : BasePieceElement
{
    public override void CreatePieceView(bool isLine2)
    {
        var slot = GetPieceModel?.Invoke(PackIndex);
        // Only the front line can be touched; a back view becomes touchable once it is redrawn
        // with isLine2 false.
        EnableCollider(!isLine2);
        Draw(slot, isLine2);
    }

    public override void ReleasePieceView() => PoolManager.Instance?.ReleasePieceView(false, this);
}

public sealed class PieceViewSingle : BasePieceElement
{
    public override void CreatePieceView(bool isLine2)
    {
        // A single cell has one slot and no back line, so index and line are fixed whatever the
        // caller passes.
        PackIndex = 0;
        var slot = GetPieceModel?.Invoke(0);
        EnableCollider(true);
        Draw(slot, false);
    }

    public override void ReleasePieceView() => PoolManager.Instance?.ReleasePieceView(true, this);
}

/// <summary>The view of one pack: its piece views at fixed anchors, redrawn from the model on every update.</summary>
public abstract class BasePackElement : Behaviour
{
    public Func<PackModel?>? GetPackModel;
    public List<BasePieceElement> pieceViews = new();

    /// <summary>
    /// Starts with an empty list on each reuse. Piece views must therefore be released before the
    /// pack is, or the list forgets them.
    /// </summary>
    protected override void OnEnable() => pieceViews = new List<BasePieceElement>();

    protected override void OnDisable() => GetPackModel = null;

    public abstract void CreatePackView(bool isLine2);

    public abstract void UpdatePackView(bool isLine2, int numberSinglePack);

    public abstract void ReleasePackView();

    /// <summary>
    /// This is the live list, not a copy: ReleasePieceViews empties it under a caller that still
    /// holds it.
    /// </summary>
    public List<BasePieceElement> GetAllPieceView() => pieceViews;

    public void ReleasePieceViews()
    {
        // Walks a copy and skips views already destroyed; the list is then emptied so that no view
        // is released twice.
        foreach (var view in pieceViews.Where(v => EngineObject.Alive(v)).ToList()) view.ReleasePieceView();
        pieceViews.Clear();
    }

    /// <summary>The first free slot (or first piece), with its view's collider switched on; the tutorial marks it.</summary>
    public GameObject? GetCurrentPieceGO(bool isEmpty)
    {
        var pack = GetPackModel?.Invoke();
        // With isEmpty true this finds the first slot whose IsNormal is false, with isEmpty false
        // the first whose IsNormal is true.
        var slot = pack?.pieces.FirstOrDefault(p => p.IsNormal != isEmpty);
        if (slot is null) return null;
        var view = pieceViews.FirstOrDefault(v => v.PackIndex == slot.packIndex);
        view?.EnableCollider(true);
        return view?.GetCurrentPieceGO();
    }

    /// <summary>
    /// Needs a live PoolManager. Index and delegates are set before CreatePieceView, which reads
    /// them at once. The pack is captured here: a changed slot shows on the next redraw, but a
    /// different PackModel object needs CreatePackView.
    /// </summary>
    protected BasePieceElement MakePiece(bool single, Transform anchor, int index, PackModel? pack, string name, bool isLine2)
    {
        var view = PoolManager.Instance!.GetPieceView(single, anchor);
        view.GameObject.Name = name;
        view.PackIndex = index;
        view.GetPackModel = () => pack;
        // No pack, or an index outside it, gives null, which Draw shows as an empty slot.
        view.GetPieceModel = i => pack is not null && i >= 0 && i < pack.pieces.Length ? pack.pieces[i] : null;
        view.CreatePieceView(isLine2);
        pieceViews.Add(view);
        return view;
    }
}

public sealed class PackViewTriple : BasePackElement
{
    public Transform? _position1, _position2, _position3;

    public override void CreatePackView(bool isLine2)
    {
        var pack = GetPackModel?.Invoke();
        if (pieceViews.Count > 0) ReleasePieceViews();
        for (int i = 0; i < 3; i++)
        {
            // A missing anchor stops the build with an exception; pieces already made for earlier
            // slots stay in the list.
            var anchor = i switch
            {
                0 => _position1,
                1 => _position2,
                2 => _position3,
                _ => null,
            } ?? throw new InvalidOperationException("Error: PiecePosition not found");
            MakePiece(false, anchor, i, pack, "Piece " + (i + 1) + " Line " + (isLine2 ? 2 : 1), isLine2);
        }
    }

    public override void UpdatePackView(bool isLine2, int numberSinglePack)
    {
        foreach (var view in pieceViews) view.CreatePieceView(isLine2);
    }

    public override void ReleasePackView()
    {
        // Pieces go back first, while the list still names them.
        ReleasePieceViews();
        PoolManager.Instance?.ReleasePackView(false, this);
    }
}

public sealed class PackViewSingle : BasePackElement
{
    public Transform? _positionSingle;

    public override void CreatePackView(bool isLine2)
    {
        var pack = GetPackModel?.Invoke();
        ReleasePieceViews();
        MakePiece(true, _positionSingle ?? Transform, 0, pack, "Piece 1", false);
    }

    public override void UpdatePackView(bool isLine2, int numberSinglePack)
    {
        foreach (var view in pieceViews) view.CreatePieceView(false);
    }

    public override void ReleasePackView()
    {
        ReleasePieceViews();
        PoolManager.Instance?.ReleasePackView(true, this);
    }
}
