namespace ZorpinMergeFruit;

/// <summary>
/// The merge panels' common look: they grow in from nothing and shrink away over 0.3 s, linearly, on their
/// <see cref="scaleAnimation"/> child; a closing panel leaves the window at the end of its shrink.
/// </summary>
internal abstract class MFScalePanel : KVRView
{
    public Transform? scaleAnimation;
    public float speedScaleToShow = MFUINewController.ScaleSpeed;
    public float speedScaleToHide = MFUINewController.ScaleSpeed;
    public Coroutine? playScaleCoroutine;

    /// <summary>Grows in; a running scale routine is stopped first.</summary>
    protected void ScaleIn(Action? onComplete = null) => Scale(Vector3.Zero, Vector3.One, speedScaleToShow, false, onComplete);

    /// <summary>Shrinks away, then closes the panel.</summary>
    protected void ScaleOut(Action? onComplete = null) => Scale(Vector3.One, Vector3.Zero, speedScaleToHide, true, onComplete);

    /// <summary>Shrinks away; closes the panel at the end only when <paramref name="isHide"/>.</summary>
    protected void ScaleOut(bool isHide) => Scale(Vector3.One, Vector3.Zero, speedScaleToHide, isHide, null);

    /// <summary>Shrinks away, runs <paramref name="onComplete"/>, then closes the panel when <paramref name="isHide"/>.</summary>
    protected void ScaleOut(bool isHide, Action? onComplete) => Scale(Vector3.One, Vector3.Zero, speedScaleToHide, isHide, onComplete);

    /// <summary>Gives every living view of a list back to the pool (or destroys it without one) and empties the list.</summary>
    protected static void ReleaseAll<T>(List<T> views) where T : Component
    {
        foreach (var view in views)
        {
            if (!Alive(view)) continue;
            if (KVRPoolingGameManager.Instance is { } pool) pool.DestroyObject(view.GameObject);
            else Destroy(view.GameObject);
        }
        views.Clear();
    }

    private void Scale(Vector3 start, Vector3 end, float speed, bool isHide, Action? onComplete)
    {
        if (playScaleCoroutine is not null) StopCoroutine(playScaleCoroutine);
        playScaleCoroutine = IsActiveAndEnabled ? StartCoroutine(ScaleCoroutine(scaleAnimation ?? Transform, start, end, speed, isHide, onComplete)) : null;
    }

    public IEnumerator ScaleCoroutine(Transform target, Vector3 start, Vector3 end, float speed, bool isHide, Action? onComplete)
    {
        float duration = (end - start).Length() / speed;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            target.LocalScale = start + (end - start) * (elapsed / duration);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        playScaleCoroutine = null;
        yield return null;
        target.LocalScale = end;
        onComplete?.Invoke();
        if (isHide) Close();
    }

    /// <summary>How the panel leaves the window once it has shrunk away.</summary>
    protected virtual void Close()
    {
        if (parentView is { } parent) parent.Back(this);
        else Hide();
    }

    /// <summary>Wires a button to one handler only, with the buttons' "pop".</summary>
    protected static void Wire(Button? button, Action handler)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }

    protected static void Pop() => KVRSoundManagement.instance?.Play("pop");
}
