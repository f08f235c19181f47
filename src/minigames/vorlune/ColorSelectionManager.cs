namespace Zorpin.MiniGames.Vorlune;

/// <summary>The palette bar: one button per colour of the panel being coloured, rebuilt for every panel.</summary>
public class ColorSelectionManager : Behaviour
{
    public GameObject? templateButton;
    public Transform? content;
    public List<GameObject> currentButtonList = new();

    public void ShowButton(Color[] colours, Action<Color> callback, bool useHighlight, int highlightIndex)
    {
        foreach (var button in currentButtonList) EngineObject.Destroy(button);
        currentButtonList.Clear();
        if (templateButton is null) return;
        for (int i = 0; i < colours.Length; i++)
        {
            var colour = colours[i];
            var button = EngineObject.Instantiate(templateButton, content);
            button.SetActive(true);
            if (button.GetComponent<Image>() is { } image) image.Color = colour;
            button.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                Log.Info("selected Color");
                callback(colour);
            });
            if (i == highlightIndex && useHighlight) button.AddComponent<ColorHighlightBtnAnim>();
            currentButtonList.Add(button);
        }
    }

    /// <summary>Buttons without a parent or an action; nothing uses this form.</summary>
    public void ShowButton(List<Color> colours)
    {
        if (templateButton is null) return;
        foreach (var colour in colours)
        {
            var button = EngineObject.Instantiate(templateButton);
            if (button.GetComponent<Image>() is { } image) image.Color = colour;
        }
    }

    public void Test() => Log.Info("test");
}

/// <summary>The hint on a palette button: it swells and shrinks and fades to grey and back.</summary>
public class ColorHighlightBtnAnim : Behaviour
{
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? image;
    public Color startcolor;
    public Color fadeColor;

    protected override void Start() => StartCoroutine(Pulse());

    private IEnumerator Pulse()
    {
        fadeColor = new Color(200, 200, 200, 200);
        image = GetComponent<Image>();
        yield return new WaitForSeconds(0.5f);
        if (image is null) yield break;
        startcolor = image.Color;
        Transform.DoScale(1.1f, 1.5f).SetLoops(-1, LoopType.Yoyo);
        image.DoColor(Grey, 0.5f);
        yield return new WaitForSeconds(0.5f);
        while (true)
        {
            image.DoColor(startcolor, 0.5f);
            yield return new WaitForSeconds(1f);
            image.DoColor(Grey, 0.5f);
            yield return new WaitForSeconds(0.5f);
        }
    }
}

/// <summary>This game's analytics start-up: the first one lives across loads and switches collection on.</summary>
public class FireBaseInit : Behaviour
{
    private static readonly SingletonSlot<FireBaseInit> Slot = new();

    public static FireBaseInit? Instance => Slot.Live;

    protected override void Awake()
    {
        if (!Slot.Claim(this, keepAcrossLoads: true)) return;
        var analytics = Engine.Current.Services.TryGet<IAnalyticsService>();
        analytics?.CheckAndFixDependencies(_ => analytics.SetCollectionEnabled(true));
    }
}

/// <summary>Each panel's own colours, and the one that pulses as a hint.</summary>
public class SetColor : Behaviour
{
    public Color[] listColor = [];
    public bool UseHighlight;
    public int HighlightIndex;
}
