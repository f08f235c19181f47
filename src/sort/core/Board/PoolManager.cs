namespace ZorpinSort;

/// <summary>
/// The board's object pools: cell, pack and piece views in their single and triple forms, each made from its
/// template and kept under the manager while idle. The pools are made once, after the opening load.
/// </summary>
public sealed class PoolManager : BaseManager<PoolManager>
{
    public GameObject? _blockViewSingleGO, _blockViewTripleGO, _packViewSingleGO, _packViewTripleGO, _pieceViewSingleGO, _pieceViewTripleGO;

    private ObjectPool<BlockViewSingle>? _blockViewSinglePool;
    private ObjectPool<BlockViewTriple>? _blockViewTriplePool;
    private ObjectPool<PackViewSingle>? _packViewSinglePool;
    private ObjectPool<PackViewTriple>? _packViewTriplePool;
    private ObjectPool<PieceViewSingle>? _pieceViewSinglePool;
    private ObjectPool<PieceViewTriple>? _pieceViewTriplePool;

    public bool IsReady => _blockViewTriplePool is not null;

    public void InitPool()
    {
        LogManager.Log("InitPool", TextColor.silver);
        _blockViewSinglePool = Pool<BlockViewSingle>(_blockViewSingleGO);
        _blockViewTriplePool = Pool<BlockViewTriple>(_blockViewTripleGO);
        _packViewSinglePool = Pool<PackViewSingle>(_packViewSingleGO);
        _packViewTriplePool = Pool<PackViewTriple>(_packViewTripleGO);
        _pieceViewSinglePool = Pool<PieceViewSingle>(_pieceViewSingleGO);
        _pieceViewTriplePool = Pool<PieceViewTriple>(_pieceViewTripleGO);
    }

    /// <summary>A copy of the template with no parent, made inactive.</summary>
    private static ObjectPool<T> Pool<T>(GameObject? template) where T : Behaviour => new(() =>
    {
        var copy = EngineObject.Instantiate(template ?? throw new InvalidOperationException("No template for " + typeof(T).Name));
        copy.SetActive(false);
        return copy.GetComponent<T>()!;
    });

    private T Take<T>(ObjectPool<T>? pool, Transform parent, Vector3 localPosition) where T : Behaviour
    {
        var view = (pool ?? throw new InvalidOperationException("The board pools are not made yet")).Get();
        view.Transform.SetParent(parent, false);
        view.Transform.LocalPosition = localPosition;
        view.GameObject.SetActive(true);
        return view;
    }

    private void Give<T>(ObjectPool<T>? pool, T view) where T : Behaviour
    {
        view.Transform.SetParent(Transform, false);
        view.GameObject.SetActive(false);
        pool?.Release(view);
    }

    /// <summary>A cell view under the board at its place, always tilted back by 3°.</summary>
    public BaseBlockElement GetBlockView(bool isSingle, Vector3 position, Transform parent)
    {
        BaseBlockElement view = isSingle ? Take(_blockViewSinglePool, parent, position) : Take(_blockViewTriplePool, parent, position);
        view.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -3f * MathF.PI / 180f);
        return view;
    }

    public void ReleaseBlockView(bool isSingle, BaseBlockElement view)
    {
        if (isSingle) Give(_blockViewSinglePool, (BlockViewSingle)view);
        else Give(_blockViewTriplePool, (BlockViewTriple)view);
    }

    public BasePackElement GetPackView(bool isSingle, Transform parent) =>
        isSingle ? Take(_packViewSinglePool, parent, Vector3.Zero) : Take(_packViewTriplePool, parent, Vector3.Zero);

    public void ReleasePackView(bool isSingle, BasePackElement view)
    {
        if (isSingle) Give(_packViewSinglePool, (PackViewSingle)view);
        else Give(_packViewTriplePool, (PackViewTriple)view);
    }

    public BasePieceElement GetPieceView(bool isSingle, Transform parent) =>
        isSingle ? Take(_pieceViewSinglePool, parent, Vector3.Zero) : Take(_pieceViewTriplePool, parent, Vector3.Zero);

    public void ReleasePieceView(bool isSingle, BasePieceElement view)
    {
        if (isSingle) Give(_pieceViewSinglePool, (PieceViewSingle)view);
        else Give(_pieceViewTriplePool, (PieceViewTriple)view);
    }
}
