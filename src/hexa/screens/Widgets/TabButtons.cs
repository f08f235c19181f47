/*
 * Switches top-menu tabs between an idle and a selected look, builds those tabs, and runs a few
 * independent home widgets. HSTabLooks creates a tab's objects in Tab, adds the matching
 * HSTabButton subclass and hands it the parts. The subclass exposes them as Button, Raised and
 * Selected, which the shared OnClick and ResetButton work on. Both are iterators, so nothing
 * happens until they are run as coroutines. Neither touches another tab, so the caller that
 * selects one must reset the one before.
 */
namespace Zorpin.Hexa;

/// <summary>The two looks of a top-menu tab: idle, and selected (raised, not clickable, popped in).</summary>
public abstract class HSTabButton : Behaviour
{
    public GameObject? defaultImage;
    public float deltaY = 35f;

    /// <summary>
    /// These three are read on each use, not cached, so the fields behind them may be filled after
    /// AddComponent, as HSTabLooks does. A null part only skips its own step.
    /// </summary>
    protected abstract FMButtons? Button { get; }
    protected abstract RectTransform? Raised { get; }
    protected abstract GameObject? Selected { get; }

    /// <summary>Selected: raised by <see cref="deltaY"/>, the selected look pops in; a selected tab is not clickable.</summary>
    public IEnumerator OnClick()
    {
        if (Button is { } button) button.Interactable = false;
        // The position is set, not added to, so selecting twice still gives 35 and not 70. Zero
        // counts as the resting place, which is where Tab puts the part.
        if (Raised is { } raised) raised.AnchoredPosition = new Vector2(0, deltaY);
        defaultImage?.SetActive(false);
        Selected?.SetActive(true);
        PopIn(Selected);
        // As long as the pop in PopIn, so AfterSelect runs once the look has its full size; change
        // both together.
        yield return new WaitForSeconds(0.25f);
        AfterSelect();
    }

    /// <summary>Idle: clickable again, back down, the idle look pops in.</summary>
    public IEnumerator ResetButton()
    {
        if (Button is { } button) button.Interactable = true;
        if (Raised is { } raised) raised.AnchoredPosition = Vector2.Zero;
        Selected?.SetActive(false);
        defaultImage?.SetActive(true);
        PopIn(defaultImage);
        yield return new WaitForSeconds(0.25f);
    }

    protected virtual void AfterSelect() { }

    private static void PopIn(GameObject? look)
    {
        if (look is null) return;
        // A tab switched back within 0.25 s still has a pop running on this look, and two tweens
        // would write the same scale. After the kill, the zero makes the new pop start from
        // nothing.
        Tweens.Kill(look.Transform);
        look.Transform.LocalScale = Vector3.Zero;
        look.Transform.DoScale(1f, 0.25f).SetEase(Ease.InOutBounce);
    }
}

/// <summary>The home tab's looks.</summary>
public sealed class HSHomeButton : HSTabButton
{
    public FMButtons? homeButton;
    public GameObject? homeImage;
    public RectTransform? homeAnimation;

    protected override FMButtons? Button => homeButton;
    protected override RectTransform? Raised => homeAnimation;
    protected override GameObject? Selected => homeImage;
}

/// <summary>The shop tab's looks; the top menu keeps it hidden, the game has no shop.</summary>
public sealed class HSShopButton : HSTabButton
{
    public FMButtons? shopButton;
    public GameObject? shopImage;
    public RectTransform? shopAnimation;

    protected override FMButtons? Button => shopButton;
    protected override RectTransform? Raised => shopAnimation;
    protected override GameObject? Selected => shopImage;
}

/// <summary>The league tab's looks and its lock; the top menu ignores taps while it is locked.</summary>
public sealed class HSLeaderBoardButton : HSTabButton
{
    public FMButtons? leaderBoardButton;
    public GameObject? parent;
    public RectTransform? leaderBoardAnimation;
    /// <summary>
    /// LockBtn and UnLockBtn keep this in step with the overlay but leave the button's Interactable
    /// alone, so the code that handles taps has to check it.
    /// </summary>
    public bool isLock;
    public GameObject? lockContent;

    protected override FMButtons? Button => leaderBoardButton;
    protected override RectTransform? Raised => leaderBoardAnimation;
    protected override GameObject? Selected => parent;

    public void LockBtn()
    {
        isLock = true;
        lockContent?.SetActive(true);
    }

    public void UnLockBtn()
    {
        isLock = false;
        lockContent?.SetActive(false);
    }

    // The label under the selected look is rebuilt, so it takes the language's font.
    protected override void AfterSelect() => StartCoroutine(RefreshLabel());

    /// <summary>
    /// Switches the first Label under parent off and on again, inactive ones included. It ends at
    /// once when parent is null or holds no label.
    /// </summary>
    private IEnumerator RefreshLabel()
    {
        if (parent?.GetComponentInChildren<Label>(true) is not { } label) yield break;
        label.Enabled = false;
        yield return new WaitForSeconds(0.02f);
        label.Enabled = true;
    }
}

/// <summary>The home button that opens the level-milestone event.</summary>
public sealed class HSBeachPassEvent : Behaviour
{
    public FMButtons? Eventbutton;

    protected override void Awake()
    {
        if (Eventbutton is not null) Eventbutton.OnClickAction = openEvent;
    }

    public void openEvent() => HSUIManager.Instance?.ShowPopup<HSPopupEventPinata>(null, false);
}

/// <summary>The wheel icon's idle turn: a full turn every 10 s, from its first enabling on.</summary>
public sealed class HSWheelSpinAnimation : Behaviour
{
    /// <summary>
    /// Stays true through disabling. The tween below never ends by itself, so without this flag
    /// each re-enabling would start another one on the same transform.
    /// </summary>
    private bool _started;

    protected override void OnEnable()
    {
        if (_started) return;
        _started = true;
        // Linear easing keeps the speed at 36 degrees per second, with no slowdown where one turn
        // meets the next.
        Transform.DoLocalRotate(new Vector3(0, 0, 360), 10f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1).SetTarget(Transform);
    }
}

/// <summary>A tap hint: its sparkle, and its own pulse animation.</summary>
public sealed class HSTutorialClick : Behaviour
{
    public UiBurst? efx;

    public void PlayEffect() => efx?.Play();

    public void Test()
    {
        // An interrupted pulse can leave the scale below 1. The new one starts from there, and its
        // second step still ends at 1, 0.4 s after the call.
        Tweens.Kill(Transform);
        Tweens.Sequence()
            .Append(Transform.DoScale(0.85f, 0.2f))
            .Append(Transform.DoScale(1f, 0.2f))
            .SetTarget(Transform);
    }
}

/// <summary>The painted looks of the top menu's tabs and the small home widgets.</summary>
public static class HSTabLooks
{
    public static HSHomeButton Home(RectTransform bar, Vector2 at)
    {
        var (rect, button, raised, idle, selected) = Tab(bar, "HomeTab", at, HexaGameArt.HouseIcon(), "Home");
        var tab = rect.GameObject.AddComponent<HSHomeButton>();
        (tab.homeButton, tab.homeAnimation, tab.defaultImage, tab.homeImage) = (button, raised, idle, selected);
        return tab;
    }

    public static HSShopButton Shop(RectTransform bar, Vector2 at)
    {
        var (rect, button, raised, idle, selected) = Tab(bar, "ShopTab", at, KVRUiKit.Icon(IconKind.Coin), "Shop");
        var tab = rect.GameObject.AddComponent<HSShopButton>();
        (tab.shopButton, tab.shopAnimation, tab.defaultImage, tab.shopImage) = (button, raised, idle, selected);
        return tab;
    }

    public static HSLeaderBoardButton League(RectTransform bar, Vector2 at)
    {
        var (rect, button, raised, idle, selected) = Tab(bar, "LeaderBoardTab", at, HexaArt.Get("cup_2"), "League");
        var tab = rect.GameObject.AddComponent<HSLeaderBoardButton>();
        (tab.leaderBoardButton, tab.leaderBoardAnimation, tab.defaultImage, tab.parent) = (button, raised, idle, selected);
        // The lock hangs on the tab's root and not on the raised part, so it does not move when
        // the tab rises.
        var locker = HexaUi.Place(rect, "Lock", new Vector2(0.5f), new Vector2(0, 0), new Vector2(200, 150));
        HexaUi.Image(locker, KVRUiKit.Panel(Palette.Grey700.WithOpacity(0.85f), 40));
        HexaUi.Image(HexaUi.Place(locker, "Padlock", new Vector2(0.5f), new Vector2(0, 10), new Vector2(80, 80)), KVRUiKit.Icon(IconKind.Lock));
        HexaUi.Label(HexaUi.Place(locker, "Level", new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(180, 40)),
            "Lv " + HSPopupTopMenu.LeaderBoardLevel, 32, HexaUi.Light);
        tab.lockContent = locker.GameObject;
        // Hidden to agree with isLock, which is false on a new component.
        locker.GameObject.SetActive(false);
        return tab;
    }

    /// <summary>
    /// Returns the root, button, raised part, idle look and selected look. The last two share a
    /// type, so a caller that swaps them still compiles but shows the looks the wrong way round.
    /// </summary>
    private static (RectTransform, FMButtons, RectTransform, GameObject, GameObject) Tab(RectTransform bar, string name, Vector2 at, Sprite icon, string key)
    {
        var rect = HexaUi.Place(bar, name, new Vector2(0.5f), at, new Vector2(220, 170));
        var button = HexaUi.Button(rect, HexaArt.Get(HexaArt.Pixel));
        // This image only gives the button its 220 by 170 area, so it is nearly transparent; the
        // visible looks are children. An Image must already be on the rect, or this line throws.
        rect.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.01f);
        var raised = HexaUi.Place(rect, "Raise", new Vector2(0.5f), Vector2.Zero, new Vector2(220, 170));
        var idle = HexaUi.Place(raised, "Idle", new Vector2(0.5f), Vector2.Zero, new Vector2(150, 150));
        HexaUi.Image(idle, icon, new Color(1, 1, 1, 0.75f));
        var selected = HexaUi.Place(raised, "Selected", new Vector2(0.5f), Vector2.Zero, new Vector2(210, 170));
        HexaUi.Image(selected, KVRUiKit.Panel(Palette.Sun, 48));
        HexaUi.Image(HexaUi.Place(selected, "Icon", new Vector2(0.5f), new Vector2(0, 18), new Vector2(120, 120)), icon);
        HexaUi.LocalizedLabel(HexaUi.Place(selected, "Label", new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(200, 44)), key, 36, HexaUi.Ink);
        selected.GameObject.SetActive(false);
        return (rect, button, raised, idle.GameObject, selected.GameObject);
    }
}
