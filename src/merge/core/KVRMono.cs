namespace ZorpinMergeFruit;

/// <summary>The merge game's behaviour base: a destroy notification and a delayed action.</summary>
internal class KVRMono : Behaviour
{
    public Action? destroyEvent;

    protected override void OnDestroy() => destroyEvent?.Invoke();

    /// <summary>Runs <paramref name="action"/> (when given) after <paramref name="after"/> seconds of scaled time.</summary>
    public Coroutine? DoItAfter(float after, Action? action) => StartCoroutine(EnumDoItAfter(after, action));

    private static IEnumerator EnumDoItAfter(float after, Action? action)
    {
        yield return new WaitForSeconds(after);
        action?.Invoke();
    }
}
