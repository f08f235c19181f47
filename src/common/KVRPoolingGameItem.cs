namespace Zorpin.Common;

/// <summary>Marks an object made by the pool: its template and whether it is handed out.</summary>
public class KVRPoolingGameItem : KVRMono
{
    public int key;
    public bool isUsing;
    public bool isWaitingForDestroy;

    /// <summary>Bumped at every hand-out, so a late delayed return can tell the object has a new user.</summary>
    public int useCount;

    /// <summary>Returns this item after a delay; the wait dies if the item is returned (deactivated) earlier.</summary>
    public void DestroyAfter(float after)
    {
        StopAllCoroutines();
        isWaitingForDestroy = true;
        DoItAfter(after, () => KVRPoolingGameManager.Instance?.DestroyObject(this, true));
    }

    /// <summary>Parks the item at once when it is in use and waiting for a delayed return.</summary>
    public void DestroyIfNeed()
    {
        if (!isUsing || !isWaitingForDestroy) return;
        KVRPoolingGameManager.Instance?._Add(key.ToString(), this);
    }

    /// <summary>Runs <see cref="DestroyIfNeed"/> on every active pooled item here and below, in hierarchy order.</summary>
    public void DestroyAllChildIfNeed()
    {
        foreach (var item in GetComponentsInChildren<KVRPoolingGameItem>()) item.DestroyIfNeed();
    }
}
