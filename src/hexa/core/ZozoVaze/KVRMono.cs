namespace ZozoVaze;

/// <summary>The game's copy of the library's behaviour base: a destroy notification and a one-shot delayed action.</summary>
public class KVRMono : Behaviour
{
    /// <summary>Raised from the destroy hook, handlers in the order added.</summary>
    public Action? destroyEvent;

    protected override void OnDestroy() => destroyEvent?.Invoke();

    /// <summary>Runs <paramref name="action"/> once after <paramref name="after"/> scaled seconds, never inside the call.</summary>
    public Coroutine? DoItAfter(float after, Action action) => StartCoroutine(EnumDoItAfter(after, action));

    public IEnumerator EnumDoItAfter(float after, Action action)
    {
        yield return new WaitForSeconds(after);
        action();
    }
}
