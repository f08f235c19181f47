namespace ZorpinMergeFruit;

/// <summary>
/// The merge scene's navigator: fetches, opens and closes panels by type on the top window, keeps the home tab bar's
/// current screen and carries the settings panel's open and close news. A panel type without a template is logged
/// by the view factory and left alone.
/// </summary>
internal sealed class MFUINewController : Behaviour
{
    public enum UIScreen
    {
        Home = 0,
        Gameplay = 1,
        Shop = 2,
        Story = 3,
        Skin = 4,
    }

    /// <summary>The standard scale speed: the unit cube's diagonal in 0.3 s.</summary>
    public const float ScaleSpeed = 5.7735023f;

    private static readonly EngineLocal<MFUINewController> Slot = new();

    public static MFUINewController? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public UIScreen currentScreen = UIScreen.Gameplay;

    public event Action<UIScreen>? OnScreenChanged;

    public event Action<bool>? SettingOpen;

    protected override void Awake() => Slot.Value = this;

    /// <summary>The panel from the top window's history, else a new inactive one from its template.</summary>
    public T? GetView<T>() where T : KVRView => KVRWindow.FindTopWindow()?.GetView<T>();

    public T? ShowView<T>() where T : KVRView
    {
        var window = KVRWindow.FindTopWindow();
        var view = window?.GetView<T>();
        if (window is null || view is null) return null;
        window.ShowSubView(view);
        return view;
    }

    public void BackView<T>() where T : KVRView
    {
        var window = KVRWindow.FindTopWindow();
        var view = window?.GetView<T>();
        if (window is null || view is null) return;
        window.Back(view);
        view.Hide();
    }

    public void ShowHome()
    {
        ShowView<MFHomeNewPanel>();
        ShowScreen(UIScreen.Home);
    }

    public void ShowScreen(UIScreen screen)
    {
        currentScreen = screen;
        OnScreenChanged?.Invoke(screen);
    }

    /// <summary>Closes the story screen, the diamond shop (the bottom bar's Shop tab) and the older menu.</summary>
    public void HideShopAndStoryAndSkin()
    {
        BackView<MFStoryNewPanel>();
        BackView<Vel2_MFDiamondShopPanel>();
        BackView<Vel2_MFFruitMenuPanel>();
    }

    /// <summary>Before a game: the home tabs close and the home screen leaves the window (the current screen stays).</summary>
    public void HideAllHome()
    {
        HideShopAndStoryAndSkin();
        var window = KVRWindow.FindTopWindow();
        if (window?.GetView<MFHomeNewPanel>() is { } home) window.Back(home);
    }

    public void RaiseSettingOpen(bool open) => SettingOpen?.Invoke(open);

    public float SpeedScaleToShow() => ScaleSpeed;

    public float SpeedScaleToHide() => ScaleSpeed;
}
