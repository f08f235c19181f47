/*
 * Plays a timed intro for a help card and holds back its close button until the intro ends.
 * Template builds the card and fills the lists; Init records where panels and cups rest, and Intro
 * moves them away and tweens them back to those recorded places. Show restarts Intro from the
 * beginning, so each run must first undo what the last one left behind. _canHide is the gate
 * between the two coroutines: Intro sets it at its end, and Close tests and clears it.
 */
namespace Zorpin.Hexa;

/// <summary>
/// The league's help card: a row of five cups pops up and three panels slide in one after the other. It cannot
/// be closed until the intro has played; when it hides, a waiting level-complete popup may play the league's rise.
/// </summary>
public sealed class HSPopupLeaderBoardTutorial : BasePopup
{
    public RectTransform? OffSet;
    public List<RectTransform> listUi = new();
    public List<RectTransform> TopChild = new();
    public FMButtons? closeBtn;
    public RectTransform? lightObject;

    /// <summary>
    /// Resting places of listUi and TopChild, matched by index. Intro, Hop and SlideIn index into
    /// them, so a panel or cup added after Init would have no entry here.
    /// </summary>
    public List<Vector2> _listpos = new();
    public List<Vector2> _childlistpos = new();
    public bool _canHide;

    public override void Init()
    {
        _listpos = new List<Vector2>();
        _childlistpos = new List<Vector2>();
        _canHide = false;
        base.Init();
        lightObject?.GameObject.AddComponent<RotateEffect>();
        if (closeBtn is not null) closeBtn.OnClickAction = () => StartCoroutine(Close());
        // The resting places must be read before Intro starts, because its first steps move the
        // panels off to the side and the cups down.
        foreach (var panel in listUi) _listpos.Add(panel.AnchoredPosition);
        foreach (var item in TopChild) _childlistpos.Add(item.AnchoredPosition);
        StartCoroutine(Intro());
    }

    public override void Show(object? data)
    {
        _canHide = false;
        base.Show(data);
        // Init has already started an Intro, and an earlier showing may have left one running; two
        // at once would fight over the same positions and could open the close gate too early.
        StopAllCoroutines();
        StartCoroutine(Intro());
    }

    /// <summary>The cups pop up in a little wave, then the panels slide in from the side, each with a nudge.</summary>
    private IEnumerator Intro()
    {
        float offX = OffSet?.AnchoredPosition.X ?? -1200f;
        for (int i = 0; i < listUi.Count; i++)
        {
            Tweens.Kill(listUi[i]);
            // Just X changes, so each panel waits level with its own resting place and slides in
            // horizontally.
            listUi[i].AnchoredPosition = _listpos[i] with { X = offX };
        }
        lightObject?.GameObject.SetActive(false);
        // The first panel starts at once, while the cups are still hidden; the light comes on when
        // it lands.
        if (listUi.Count > 0)
            listUi[0].DoAnchorPos(_listpos[0], 0.25f).SetEase(Ease.OutCubic).OnComplete(() => lightObject?.GameObject.SetActive(true));
        for (int i = 0; i < TopChild.Count; i++)
        {
            Tweens.Kill(TopChild[i]);
            // The pop further down leaves the cups at 1.25, so a replay has to put the scale back
            // to one, or there would be no growth to see.
            TopChild[i].LocalScale = Vector3.One;
            TopChild[i].AnchoredPosition = _childlistpos[i] - new Vector2(0, 64);
            TopChild[i].GameObject.SetActive(false);
        }
        yield return new WaitForSeconds(0.3f);

        foreach (var item in TopChild)
        {
            item.DoScale(1.25f, 0.2f);
            item.GameObject.SetActive(true);
        }
        // The wave starts one frame apart: cup 0, then 1 and 3, then 2 and 4. Each hop ends at the
        // cup's resting place, which also lifts it from the 64 units below where it was parked.
        Hop(0, 24);
        yield return null;
        Hop(1, 20);
        Hop(3, 20);
        yield return null;
        Hop(2, 20);
        Hop(4, 20);

        // Covers the panels between the first and the last. With the three from Template that is
        // panel 1 alone; panel 2 follows below and is nudged as a whole.
        for (int i = 1; i < listUi.Count - 1; i++)
        {
            yield return new WaitForSeconds(0.5f);
            SlideIn(i, nudgeChild: true);
        }
        if (listUi.Count > 1)
        {
            yield return new WaitForSeconds(0.5f);
            SlideIn(listUi.Count - 1, nudgeChild: false);
        }
        // Leaves time for the last slide and nudge (0.25 + 0.06 + 0.2 s, roughly this wait) before
        // closing is allowed.
        yield return new WaitForSeconds(0.5f);
        _canHide = true;
    }

    /// <summary>
    /// Moves a cup above its resting place and back down. An index past the end is ignored, so the
    /// fixed wave in Intro also works with fewer than five cups.
    /// </summary>
    private void Hop(int index, float height)
    {
        if (index >= TopChild.Count) return;
        var item = TopChild[index];
        var home = _childlistpos[index];
        Tweens.Sequence()
            .Append(item.DoAnchorPos(home + new Vector2(0, height), 0.2f))
            .Append(item.DoAnchorPos(home, 0.1f))
            .SetTarget(item);
    }

    private void SlideIn(int index, bool nudgeChild)
    {
        var panel = listUi[index];
        panel.DoAnchorPos(_listpos[index], 0.25f).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            // Picks the first child, which is the icon badge in Template, or the panel itself when
            // no child nudge is wanted or there is none. Its position is read after the slide has
            // landed, so the nudge returns to the right spot.
            var target = nudgeChild && panel.ChildCount > 0 ? (RectTransform)panel.GetChild(0) : panel;
            var home = target.AnchoredPosition;
            Tweens.Sequence()
                .Append(target.DoAnchorPos(home + new Vector2(34, 0), 0.06f))
                .Append(target.DoAnchorPos(home, 0.2f))
                .SetTarget(target);
        });
    }

    /// <summary>The close control, ignored until the intro has played.</summary>
    public IEnumerator Close()
    {
        if (!_canHide) yield break;
        // Shutting the gate again makes a second press during the one-frame wait do nothing.
        _canHide = false;
        lightObject?.GameObject.SetActive(false);
        foreach (var item in TopChild) item.GameObject.SetActive(false);
        yield return null;
        Hide();
    }

    public override void Hide()
    {
        base.Hide();
        // Runs however the card is hidden, not just through Close, so the waiting popup gets its
        // signal either way.
        if (HSUIManager.Instance?.GetExistPopup<HSPopupWin>() is { } win) win.canShowAnimation = true;
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupLeaderBoardTutorial), "League", 1280, Palette.Ocean, out _);
        var popup = root.GameObject.AddComponent<HSPopupLeaderBoardTutorial>();
        // Marks the X where panels wait. It shares their top-centre anchor, so its -1300 can be
        // used directly as their X; an 800-wide panel then ends 900 left of the centre.
        popup.OffSet = HexaUi.Place(card, "OffSet", new Vector2(0.5f, 1f), new Vector2(-1300, 0), new Vector2(10, 10));
        var light = HexaUi.Place(card, "Light", new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(420, 420));
        HexaUi.Image(light, HexaGameArt.Rays(), new Color(1f, 0.88f, 0.45f, 0.75f));
        popup.lightObject = light;
        for (int i = 0; i < 5; i++)
        {
            // Centres the row on the middle cup: i = 0 to 4 gives X = -320, -160, 0, 160, 320.
            float x = (i - 2) * 160;
            float size = i == 2 ? 170 : 120;
            var item = HexaUi.Place(card, "Cup" + i, new Vector2(0.5f, 1f), new Vector2(x, -250), new Vector2(size, size));
            HexaUi.Image(item, HexaArt.Get("cup_" + (i + 1)));
            popup.TopChild.Add(item);
        }
        string[] keys = ["LeagueTutorial1", "LeagueTutorial2", "LeagueTutorial3"];
        Sprite[] icons = [HexaGameArt.Trophy(), KVRUiKit.Icon(IconKind.ArrowUp), KVRUiKit.Icon(IconKind.Coin)];
        Rgba[] colours = [Palette.Sun, Palette.Grass, Palette.Gold];
        // The three arrays are read by the same index and must stay equally long. Panels are added
        // top to bottom (Y = -470, -660, -850), which is also the order Intro slides them in.
        for (int i = 0; i < keys.Length; i++)
        {
            var panel = HexaUi.Place(card, "Panel" + i, new Vector2(0.5f, 1f), new Vector2(0, -470 - i * 190), new Vector2(800, 160));
            HexaUi.Image(panel, KVRUiKit.Panel(Palette.White, 44));
            var badge = HexaUi.Place(panel, "Icon", new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(120, 120));
            HexaUi.Image(badge, KVRUiKit.Panel(colours[i], 60));
            HexaUi.Image(HexaUi.Place(badge, "Picture", new Vector2(0.5f), Vector2.Zero, new Vector2(84, 84)), icons[i]);
            HexaUi.LocalizedLabel(HexaUi.Place(panel, "Text", new Vector2(0f, 0.5f), new Vector2(470, 0), new Vector2(560, 120)), keys[i], 46, HexaUi.Ink,
                TextAnchor.MiddleLeft);
            popup.listUi.Add(panel);
        }
        popup.closeBtn = HSPopupFrame.Action(card, "OkButton", "Ok", Palette.Grass, new Vector2(0, 120), 420);
        return root.GameObject;
    }
}
