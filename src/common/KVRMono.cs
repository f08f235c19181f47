namespace Zorpin.Common;

/// <summary>The library's base behaviour: a destroy notification and a one-shot delayed action.</summary>
public class KVRMono : Behaviour
{
    /// <summary>Raised from the destroy hook, handlers in the order added.</summary>
    public Action? destroyEvent;

    protected override void OnDestroy() => destroyEvent?.Invoke();

    /// <summary>Runs <paramref name="action"/> once after <paramref name="after"/> scaled seconds, never inside the call.</summary>
    public Coroutine? DoItAfter(float after, Action action) => StartCoroutine(EnumDoItAfter(after, action));

    /// <summary>The routine behind <see cref="DoItAfter"/>, not started.</summary>
    public IEnumerator EnumDoItAfter(float after, Action action)
    {
        yield return new WaitForSeconds(after);
        action();
    }
}
