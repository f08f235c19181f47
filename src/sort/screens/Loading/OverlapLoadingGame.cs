namespace ZorpinSort;

/// <summary>
/// The loading overlay over every scene change: a shop of Zorpin figures, the title and a 0–100 bar that
/// fills in the seconds it is shown with. A second fill call goes on from where the bar stands.
/// </summary>
public sealed class OverlapLoadingGame : BaseOverlap
{
    public const string GameTitle = "Zorpin Sort";

    public Slider? _processBar;
    private Tween? _loadingTween;
    private float _currentValue;

    public float CurrentValue => _currentValue;

    public override void Init()
    {
        base.Init();
        _currentValue = 0f;
        if (_processBar is not null) _processBar.Value = 0f;
        _loadingTween = null;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        if (data is float seconds) SetProcessBar(seconds);
    }

    /// <summary>Fills the rest of the bar to 100 in <paramref name="timeLoading"/> seconds, linearly, from where it stands.</summary>
    public void SetProcessBar(float timeLoading)
    {
        _loadingTween?.Kill();
        if (_processBar is not { } bar) return;
        bar.Value = _currentValue;
        _loadingTween = bar.DoValue(100f, timeLoading).SetEase(Ease.Linear).OnUpdate(() => _currentValue = bar.Value);
    }

    public override void Hide()
    {
        base.Hide();
        if (_processBar is not null) _processBar.Value = 0f;
        _currentValue = 0f;
        _loadingTween?.Kill();
        _loadingTween = null;
    }

    public static GameObject Template()
    {
        var root = SortUi.Root(nameof(OverlapLoadingGame));
        var overlay = root.GameObject.AddComponent<OverlapLoadingGame>();
        SortUi.Image(SortUi.Fill(root, "Backdrop"), SortArt.Get(SortArt.LoadingBackdrop), raycast: true);
        SortUi.Title(SortUi.Place(root, "Title", new Vector2(0.5f, 1f), new Vector2(0, -240), new Vector2(1000, 200)), GameTitle, 128, Palette.White);
        var bar = SortUi.Place(root, "ProcessBar", new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(820, 80));
        overlay._processBar = SortUi.Bar(bar);
        SortUi.Title(SortUi.Place(root, "Hint", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(900, 90)), "Loading...", 60, Palette.White);
        return root.GameObject;
    }
}
