namespace Zorpin.Platform.UI;

/// <summary>
/// Opacity and touch switches for a subtree. Alphas multiply down the hierarchy, interactable and
/// blocks-raycasts combine by AND, unless a group ignores its parents. Hiding by a group keeps the
/// objects active: their updates, routines and tweens go on.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float _alpha = 1f;
    [SerializeField] private bool _interactable = true;
    [SerializeField] private bool _blocksRaycasts = true;
    [SerializeField] private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => SetDrawn(ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>When false, controls below still block rays but do not react.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => SetDrawn(ref _interactable, value);
    }

    /// <summary>When false, rays pass through everything below (it is click-through).</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => SetDrawn(ref _ignoreParentGroups, value);
    }

    // Opacity and interactivity are in the draw list (alpha, the disabled tint); rays read the group each time.
    private void SetDrawn<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (UiMarks.Counts(this)) UiMarks.DrawingChanged();
    }
}
