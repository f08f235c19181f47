namespace ZozoVaze;

/// <summary>Marks an object made by the game's pool: its template and whether it is handed out.</summary>
public class KVRPoolingGameItem : KVRMono
{
    public int key;
    public bool isUsing;
    public bool isWaitingForDestroy;

    /// <summary>Returns this item after a delay; the wait runs here, so it dies if the item is parked earlier.</summary>
    public void DestroyAfter(float after)
    {
        StopAllCoroutines();
        isWaitingForDestroy = true;
        DoItAfter(after, () => KVRPoolingGameManager.Instance?.DestroyObject(this, true));
    }

    /// <summary>When in use and waiting for a delayed return: raises the destroy event, then parks the item.</summary>
    public void DestroyIfNeed()
    {
        if (!isUsing || !isWaitingForDestroy) return;
        destroyEvent?.Invoke();
        KVRPoolingGameManager.Instance?._Add(key.ToString(), this);
    }

    /// <summary>Runs <see cref="DestroyIfNeed"/> on every active pooled item here and below, in hierarchy order.</summary>
    public void DestroyAllChildIfNeed()
    {
        foreach (var item in GetComponentsInChildren<KVRPoolingGameItem>()) item.DestroyIfNeed();
    }
}
