namespace Zorpin.Common;

/// <summary>
/// One pool per scene of objects made from templates: returned objects are parked inactive under
/// the pool and handed out again first in, first out per template.
/// </summary>
public class KVRPoolingGameManager : KVRMono
{
    private static readonly SingletonSlot<KVRPoolingGameManager> Slot = new();

    private readonly PoolShelves<KVRPoolingGameItem> _shelves = new();

    public Dictionary<string, LinkedList<KVRPoolingGameItem>> CategoryList => _shelves.Lists;

    public HashSet<KVRPoolingGameItem> hashSet => _shelves.Parked;

    public static KVRPoolingGameManager? Instance => Slot.Live;

    protected override void Awake() => Slot.Claim(this, keepAcrossLoads: false);

    /// <summary>A parked copy of the template, or a new one, under the parent at local identity and scale 1.</summary>
    public GameObject GenerateObject(GameObject template, Transform? parent)
    {
        var item = Take(template, Vector3.Zero, Quaternion.Identity, parent);
        var t = item.Transform;
        t.SetParent(parent, false);
        t.LocalScale = Vector3.One;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        item.GameObject.SetActive(true);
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
        item.useCount++;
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

    /// <summary>Returns the object after a delay of scaled time, unless it was handed out again meanwhile.</summary>
    public void DestroyObject(GameObject obj, float after)
    {
        var item = obj.GetComponent<KVRPoolingGameItem>();
        if (item is null)
        {
            DoItAfter(after, () => DestroyObject(obj));
            return;
        }
        item.isWaitingForDestroy = true;
        int use = item.useCount;
        DoItAfter(after, () =>
        {
            if (EngineObject.Alive(item) && item.useCount == use) DestroyObject(obj);
        });
    }

    public void DestroyObject(KVRPoolingGameItem item, bool allChild)
    {
        if (allChild) item.DestroyAllChildIfNeed();
        _Add(item.key.ToString(), item);
    }

    public bool _IsEmpty(string key) => _shelves.IsEmpty(key);

    /// <summary>
    /// Takes an object that is parked here back into use without copying it (a view shown again from its
    /// history); nothing for an object that is in use or did not come from the pool.
    /// </summary>
    public void Reclaim(GameObject go)
    {
        var item = go.GetComponent<KVRPoolingGameItem>();
        if (item is null || !_shelves.Take(item.key.ToString(), item)) return;
        item.isUsing = true;
        item.isWaitingForDestroy = false;
    }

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
