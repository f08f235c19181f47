/*
 * Builds and runs a help card whose steps pop in by coroutine. Template assembles the card and
 * fills the step list and the button that Init and Show rely on. Both of those start Begin, which
 * raises _canHide as its last act. A tap on the button runs Close, which does nothing before that
 * moment and otherwise ends in Hide.
 */
namespace Zorpin.Hexa;

/// <summary>The weekly quests' help card: three steps pop in one after another; it closes once they have.</summary>
public sealed class HSPopupWeeklyQuestTutorial : BasePopup
{
    public List<RectTransform> tutorial = new();
    public RectTransform? lightObject;
    public FMButtons? closeButton;
    public bool _canHide;

    public override void Init()
    {
        base.Init();
        if (closeButton is not null) closeButton.OnClickAction = () => StartCoroutine(Close());
        _canHide = false;
        StartCoroutine(Begin());
    }

    public override void Show(object? data)
    {
        base.Show(data);
        _canHide = false;
        lightObject?.GameObject.SetActive(true);
        // Init may have left a Begin running; without this stop two would run side by side and the
        // older could raise _canHide too early.
        StopAllCoroutines();
        StartCoroutine(Begin());
    }

    private IEnumerator Begin()
    {
        yield return new WaitForSeconds(0.041f);
        // Counts from 1, so the first step is not switched off here and keeps whatever state it
        // had.
        for (int i = 1; i < tutorial.Count; i++) tutorial[i].GameObject.SetActive(false);
        yield return new WaitForSeconds(0.02f);
        foreach (var step in tutorial)
        {
            step.GameObject.SetActive(true);
            Tweens.Sequence().Append(step.DoScale(1.3f, 0.3f)).Append(step.DoScale(1f, 0.4f)).SetTarget(step);
            // Each pop lasts 0.3 + 0.4 = 0.7 s but the next begins after 0.35 s, so neighbours
            // overlap. Three steps free the button after about 0.041 + 0.02 + 3 × 0.35 = 1.11 s.
            yield return new WaitForSeconds(0.35f);
        }
        _canHide = true;
    }

    private IEnumerator Close()
    {
        if (!_canHide) yield break;
        foreach (var step in tutorial) step.GameObject.SetActive(false);
        yield return null;
        // Has to come last, since Hide stops all coroutines, this one included.
        Hide();
    }

    public override void Hide()
    {
        base.Hide();
        StopAllCoroutines();
        lightObject?.GetComponent<RotateEffect>()?.StopEffect();
        lightObject?.GameObject.SetActive(false);
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupWeeklyQuestTutorial), "QuestHelp", 1000, Palette.Tangerine, out _);
        var popup = root.GameObject.AddComponent<HSPopupWeeklyQuestTutorial>();
        var light = HexaUi.Place(card, "Light", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(300, 300));
        HexaUi.Image(light, HexaGameArt.Rays(), new Color(1f, 0.88f, 0.45f, 0.7f));
        light.GameObject.AddComponent<RotateEffect>();
        popup.lightObject = light;
        HexaUi.Image(HexaUi.Place(card, "Chest", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(170, 150)), HexaGameArt.Chest());
        string[] keys = ["QuestHelp1", "QuestHelp2", "QuestHelp3"];
        // Paired with the keys by index, so a new key needs an icon here too or the loop runs past
        // the end.
        Sprite[] icons = [KVRUiKit.Icon(IconKind.Play), KVRUiKit.Icon(IconKind.Star), HexaGameArt.Chest()];
        for (int i = 0; i < keys.Length; i++)
        {
            var step = HexaUi.Place(card, "Step" + i, new Vector2(0.5f, 1f), new Vector2(0, -400 - i * 150), new Vector2(800, 130));
            HexaUi.Image(step, KVRUiKit.Panel(Palette.White, 40));
            var badge = HexaUi.Place(step, "Icon", new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(96, 96));
            HexaUi.Image(badge, KVRUiKit.Panel(Palette.Sun, 48));
            HexaUi.Image(HexaUi.Place(badge, "Picture", new Vector2(0.5f), Vector2.Zero, new Vector2(70, 70)), icons[i]);
            HexaUi.LocalizedLabel(HexaUi.Place(step, "Text", new Vector2(0f, 0.5f), new Vector2(450, 0), new Vector2(620, 110)), keys[i], 38, HexaUi.Ink, TextAnchor.MiddleLeft);
            popup.tutorial.Add(step);
        }
        popup.closeButton = HSPopupFrame.Action(card, "OkButton", "Ok", Palette.Grass, new Vector2(0, 100), 420);
        return root.GameObject;
    }
}
