/*
 * Lends out the board's reusable scene objects and takes them back. The template fields must be
 * filled before InitPool builds a pool from each, and InitPool must run before the first Get call.
 * The Get methods go through Take, which parents, places and activates an object; the Release
 * methods go through Give, which parks it inactive under this manager and returns it to its pool.
 * Nothing here takes an object back by itself, so the borrower must call the Release method that
 * matches its Get.
 */
namespace ZorpinSort;

/// <summary>
/// The board's object pools: cell, pack and piece views in their single and triple forms, the three booster
/// effect objects, the swap, match, wand and hammer particles and the star that flies to the star counter.
/// Each is made from its template and kept, inactive, under the manager while idle. The pools are made once,
/// after the opening load; the manager also holds the pictures of cells and pieces.
/// </summary>
public sealed class PoolManager : BaseManager<PoolManager>
{
    public MappingTexture_SO? mappingTexture_SO;
    public GameObject? _blockViewSingleGO, _blockViewTripleGO, _packViewSingleGO, _packViewTripleGO, _pieceViewSingleGO, _pieceViewTripleGO;
    public GameObject? _hammerBoosterGO, _wandBoosterGO, _watchBoosterGO;
    public GameObject? _swapParticle, _matchThreeParticle, _wandParticle, _hammerParticle, _starCollectEffect;

    private ObjectPool<BlockViewSingle>? _blockViewSinglePool;
    private ObjectPool<BlockViewTriple>? _blockViewTriplePool;
    private ObjectPool<PackViewSingle>? _packViewSinglePool;
    private ObjectPool<PackViewTriple>? _packViewTriplePool;
    private ObjectPool<PieceViewSingle>? _pieceViewSinglePool;
    private ObjectPool<PieceViewTriple>? _pieceViewTriplePool;
    private ObjectPool<HammerBooster>? _hammerBoosterPool;
    private ObjectPool<WandBooster>? _wandBoosterPool;
    private ObjectPool<WatchBooster>? _watchBoosterPool;
    /// <summary>
    /// These four pools share one element type, so the compiler cannot catch a burst released to
    /// the wrong one. A burst from GetWandParticle must go back through ReleaseWandParticle, or it
    /// will later be handed out as another effect.
    /// </summary>
    private ObjectPool<ParticleBurst>? _swapParticlePool, _matchThreeParticlePool, _wandParticlePool, _hammerParticlePool;
    private ObjectPool<RectTransform>? _starCollectEffectPool;

    /// <summary>
    /// A local offset from the parent, shared by the swap, wand and hammer particles and the hammer
    /// and wand boosters. The match particle and the watch booster use offsets of their own.
    /// </summary>
    private static readonly Vector3 InFront = new(0, 0, -2);

    /// <summary>
    /// Tests one pool on behalf of the rest, which holds because InitPool assigns them together in
    /// one run.
    /// </summary>
    public bool IsReady => _blockViewTriplePool is not null;

    /// <summary>Objects made by each pool and not destroyed, by the template's field name; for tests and the debug log.</summary>
    public IReadOnlyDictionary<string, (int All, int Idle)> Counts => new Dictionary<string, (int, int)>
    {
        // The dictionary is built anew on each read, so it is a snapshot and does not follow later
        // changes. Because of nameof, renaming a template field also changes its key here.
        [nameof(_blockViewTripleGO)] = Count(_blockViewTriplePool),
        [nameof(_blockViewSingleGO)] = Count(_blockViewSinglePool),
        [nameof(_packViewTripleGO)] = Count(_packViewTriplePool),
        [nameof(_packViewSingleGO)] = Count(_packViewSinglePool),
        [nameof(_pieceViewTripleGO)] = Count(_pieceViewTriplePool),
        [nameof(_pieceViewSingleGO)] = Count(_pieceViewSinglePool),
        [nameof(_hammerBoosterGO)] = Count(_hammerBoosterPool),
        [nameof(_wandBoosterGO)] = Count(_wandBoosterPool),
        [nameof(_watchBoosterGO)] = Count(_watchBoosterPool),
        [nameof(_swapParticle)] = Count(_swapParticlePool),
        [nameof(_matchThreeParticle)] = Count(_matchThreeParticlePool),
        [nameof(_wandParticle)] = Count(_wandParticlePool),
        [nameof(_hammerParticle)] = Count(_hammerParticlePool),
        [nameof(_starCollectEffect)] = Count(_starCollectEffectPool),
    };

    /// <summary>
    /// A pool not made yet counts as (0, 0), so Counts can be read before InitPool.
    /// </summary>
    private static (int, int) Count<T>(ObjectPool<T>? pool) where T : class => pool is null ? (0, 0) : (pool.CountAll, pool.CountInactive);

    /// <summary>
    /// Each call builds new pools and overwrites the fields. A second call would lose track of the
    /// idle objects in the old pools, and views still lent out would be released into pools that
    /// did not make them.
    /// </summary>
    public void InitPool()
    {
        LogManager.Log("InitPool", TextColor.silver);
        // Pool receives the template's value at this moment, so a template field assigned after
        // InitPool is not picked up.
        _blockViewSinglePool = Pool<BlockViewSingle>(_blockViewSingleGO);
        _blockViewTriplePool = Pool<BlockViewTriple>(_blockViewTripleGO);
        _packViewSinglePool = Pool<PackViewSingle>(_packViewSingleGO);
        _packViewTriplePool = Pool<PackViewTriple>(_packViewTripleGO);
        _pieceViewSinglePool = Pool<PieceViewSingle>(_pieceViewSingleGO);
        _pieceViewTriplePool = Pool<PieceViewTriple>(_pieceViewTripleGO);
        _hammerBoosterPool = Pool<HammerBooster>(_hammerBoosterGO);
        _wandBoosterPool = Pool<WandBooster>(_wandBoosterGO);
        _watchBoosterPool = Pool<WatchBooster>(_watchBoosterGO);
        _swapParticlePool = Pool<ParticleBurst>(_swapParticle);
        _matchThreeParticlePool = Pool<ParticleBurst>(_matchThreeParticle);
        _wandParticlePool = Pool<ParticleBurst>(_wandParticle);
        _hammerParticlePool = Pool<ParticleBurst>(_hammerParticle);
        _starCollectEffectPool = Pool<RectTransform>(_starCollectEffect);
    }

    /// <summary>A copy of the template with no parent, made inactive.</summary>
    private static ObjectPool<T> Pool<T>(GameObject? template) where T : Component => new(() =>
    {
        // The check sits inside the factory, so a missing template throws when a copy is made,
        // with the component type in the message.
        var copy = EngineObject.Instantiate(template ?? throw new InvalidOperationException("No template for " + typeof(T).Name));
        // Copies start inactive so that Take can parent and place them before they are switched
        // on.
        copy.SetActive(false);
        // The pool stores the component, not the game object, so the template must carry a T for
        // this lookup to find.
        return copy.GetComponent<T>()!;
    });

    /// <summary>
    /// Sets only the parent, local position and active flag. Rotation and scale stay as the last
    /// borrower left them, which is why GetBlockView and GetStarCollectEffect set theirs
    /// afterwards.
    /// </summary>
    private static T Take<T>(ObjectPool<T>? pool, Transform parent, Vector3 localPosition) where T : Component
    {
        var item = (pool ?? throw new InvalidOperationException("The board pools are not made yet")).Get();
        item.Transform.SetParent(parent, false);
        item.Transform.LocalPosition = localPosition;
        // Activated last, so the object is never active under its old parent or at its old place.
        item.GameObject.SetActive(true);
        return item;
    }

    /// <summary>
    /// The borrower must drop its reference after this, since the next Take may lend the same
    /// object to someone else. The item is moved and switched off before it enters the pool, so the
    /// pool holds only inactive objects. Where Take throws without a pool, this just leaves the
    /// item parked under the manager.
    /// </summary>
    private void Give<T>(ObjectPool<T>? pool, T item) where T : Component
    {
        item.Transform.SetParent(Transform, false);
        item.GameObject.SetActive(false);
        pool?.Release(item);
    }

    /// <summary>A cell view under the board at its place, always tilted back by 3°.</summary>
    public BaseBlockElement GetBlockView(bool isSingle, Vector3 position, Transform parent)
    {
        BaseBlockElement view = isSingle ? Take(_blockViewSinglePool, parent, position) : Take(_blockViewTriplePool, parent, position);
        // The angle is in radians: -3 × π / 180 is about -0.052. It is assigned rather than added,
        // so a reused view does not tilt further each time it is lent.
        view.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -3f * MathF.PI / 180f);
        return view;
    }

    /// <summary>
    /// isSingle must have the value given to GetBlockView. With the wrong one the cast throws
    /// before Give runs, so the view is neither moved nor put in the wrong pool.
    /// </summary>
    public void ReleaseBlockView(bool isSingle, BaseBlockElement view)
    {
        if (isSingle) Give(_blockViewSinglePool, (BlockViewSingle)view);
        else Give(_blockViewTriplePool, (BlockViewTriple)view);
    }

    /// <summary>
    /// Pack views sit at their parent's origin, so any spacing between packs has to be applied by
    /// the caller after this returns.
    /// </summary>
    public BasePackElement GetPackView(bool isSingle, Transform parent) =>
        isSingle ? Take(_packViewSinglePool, parent, Vector3.Zero) : Take(_packViewTriplePool, parent, Vector3.Zero);

    /// <summary>
    /// The flag must match the one used in GetPackView; a mismatch fails at the cast, as for cell
    /// views.
    /// </summary>
    public void ReleasePackView(bool isSingle, BasePackElement view)
    {
        if (isSingle) Give(_packViewSinglePool, (PackViewSingle)view);
        else Give(_packViewTriplePool, (PackViewTriple)view);
    }

    /// <summary>
    /// The view comes back active at the parent's origin with whatever its last use left on it, so
    /// the caller must place it and give it its look for the new piece.
    /// </summary>
    public BasePieceElement GetPieceView(bool isSingle, Transform parent) =>
        isSingle ? Take(_pieceViewSinglePool, parent, Vector3.Zero) : Take(_pieceViewTriplePool, parent, Vector3.Zero);

    public void ReleasePieceView(bool isSingle, BasePieceElement view)
    {
        if (isSingle) Give(_pieceViewSinglePool, (PieceViewSingle)view);
        else Give(_pieceViewTriplePool, (PieceViewTriple)view);
    }

    public ParticleBurst GetMatchThreeParticle(Transform parent) => Take(_matchThreeParticlePool, parent, new Vector3(0, 0.1f, -0.4f));
    public void ReleaseMatchThreeParticle(ParticleBurst particle) => Give(_matchThreeParticlePool, particle);
    public ParticleBurst GetWandParticle(Transform parent) => Take(_wandParticlePool, parent, InFront);
    public void ReleaseWandParticle(ParticleBurst particle) => Give(_wandParticlePool, particle);
    public ParticleBurst GetHammerParticle(Transform parent) => Take(_hammerParticlePool, parent, InFront);
    public void ReleaseHammerParticle(ParticleBurst particle) => Give(_hammerParticlePool, particle);
    public ParticleBurst GetSwapParticle(Transform parent) => Take(_swapParticlePool, parent, InFront);
    public void ReleaseSwapParticle(ParticleBurst particle) => Give(_swapParticlePool, particle);
    public HammerBooster GetHammerBooster(Transform parent) => Take(_hammerBoosterPool, parent, InFront);
    public void ReleaseHammerBooster(HammerBooster booster) => Give(_hammerBoosterPool, booster);
    public WandBooster GetWandBooster(Transform parent) => Take(_wandBoosterPool, parent, InFront);
    public void ReleaseWandBooster(WandBooster booster) => Give(_wandBoosterPool, booster);
    public WatchBooster GetWatchBooster(Transform parent) => Take(_watchBoosterPool, parent, new Vector3(0, 1, -1));
    public void ReleaseWatchBooster(WatchBooster booster) => Give(_watchBoosterPool, booster);

    /// <summary>A flying star under the screen, at its parent's anchor and invisible (scale 0) until the screen animates it.</summary>
    public RectTransform GetStarCollectEffect(Transform parent)
    {
        var star = Take(_starCollectEffectPool, parent, Vector3.Zero);
        // Set after Take has parented the star, because an anchored position is measured from the
        // anchor in the current parent.
        star.AnchoredPosition = Vector2.Zero;
        // Needed on each loan, not just the first: a reused star still has the scale its last
        // flight ended with and would show at once.
        star.LocalScale = Vector3.Zero;
        return star;
    }

    public void ReleaseStarCollectEffect(RectTransform star) => Give(_starCollectEffectPool, star);
}
