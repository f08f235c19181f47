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
        set => UiMarks.SetDrawn(this, ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>When false, controls below still block rays but do not react.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => UiMarks.SetDrawn(this, ref _interactable, value);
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
        set => UiMarks.SetDrawn(this, ref _ignoreParentGroups, value);
    }
}
