namespace ZozoVaze;

/// <summary>
/// The game's copy of the object pool. Unlike the library's, its object is always kept across scene loads,
/// objects keep their local scale, and delayed returns run on the item (so an earlier return cancels them).
/// </summary>
public class KVRPoolingGameManager : KVRMono
{
    private static readonly SingletonSlot<KVRPoolingGameManager> Slot = new();

    private readonly PoolShelves<KVRPoolingGameItem> _shelves = new();

    public Dictionary<string, LinkedList<KVRPoolingGameItem>> CategoryList => _shelves.Lists;

    public HashSet<KVRPoolingGameItem> hashSet => _shelves.Parked;

    public static KVRPoolingGameManager? Instance => Slot.Live;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        Slot.Claim(this, keepAcrossLoads: true);
    }

    /// <summary>A parked or new copy under the parent at local position 0 and no rotation; the scale is left as it is.</summary>
    public GameObject GenerateObject(GameObject template, Transform? parent)
    {
        var item = Take(template, Vector3.Zero, Quaternion.Identity, parent);
        var t = item.Transform;
        t.SetParent(parent, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        item.GameObject.SetActive(true);
        return item.GameObject;
    }

    /// <summary>Like <see cref="GenerateObject(GameObject, Transform?)"/>; the object returns itself after <paramref name="destroy"/> seconds.</summary>
    public GameObject GenerateObject(GameObject template, Transform? parent, float destroy)
    {
        var obj = GenerateObject(template, parent);
        DestroyObject(obj, destroy);
        return obj;
    }

    /// <summary>A new copy is made under the pool, a reused one stays there; both are moved to the world position.</summary>
    public GameObject GenerateObject(GameObject template, Vector3 position, Quaternion rotation)
    {
        var item = Take(template, position, rotation, Transform);
        item.GameObject.SetActive(true);
        item.Transform.Position = position;
        return item.GameObject;
    }

    /// <summary>A parked or new copy; a new copy is placed at the given world pose.</summary>
    public GameObject GenerateObject(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var item = Take(template, position, rotation, parent);
        item.Transform.SetParent(parent, true);
        item.GameObject.SetActive(true);
        return item.GameObject;
    }

    private KVRPoolingGameItem Take(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        string key = template.InstanceId.ToString();
        KVRPoolingGameItem item;
        if (!_IsEmpty(key))
        {
            item = _Get(key)!;
        }
        else
        {
            var copy = Instantiate(template, position, rotation, parent);
            item = copy.AddComponent<KVRPoolingGameItem>();
        }
        item.isUsing = true;
        item.key = template.InstanceId;
        return item;
    }

    /// <summary>Returns a pooled object with its children; anything the pool did not make is destroyed.</summary>
    public void DestroyObject(GameObject obj)
    {
        if (!EngineObject.Alive(obj)) return;
        var item = obj.GetComponent<KVRPoolingGameItem>();
        if (item is not null) DestroyObject(item, true);
        else Destroy(obj);
    }

    /// <summary>Hands the delay to the object's own marker; only objects made by the pool are passed here.</summary>
    public void DestroyObject(GameObject obj, float after) => obj.GetComponent<KVRPoolingGameItem>()?.DestroyAfter(after);

    public void DestroyObject(KVRPoolingGameItem item, bool allChild)
    {
        if (allChild) item.DestroyAllChildIfNeed();
        _Add(item.key.ToString(), item);
    }

    public bool _IsEmpty(string key) => _shelves.IsEmpty(key);

    public KVRPoolingGameItem? _Get(string key)
    {
        var item = _shelves.TakeFirst(key);
        if (item is null) return null;
        item.isUsing = true;
        item.isWaitingForDestroy = false;
        return item;
    }

    public void _Add(string key, KVRPoolingGameItem item)
    {
        if (hashSet.Contains(item)) return;
        item.isUsing = false;
        _shelves.Park(key, item, Transform);
    }
}
