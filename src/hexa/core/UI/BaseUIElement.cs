using ZozoVaze;

namespace Zorpin.Hexa;

/// <summary>
/// The base of every screen, popup, notice and overlay: initialised once, shown with an optional payload,
/// hidden by going transparent and untouchable while staying active, and fonts swapped by language.
/// </summary>
public abstract class BaseUIElement : Behaviour
{
    private const float LanguageCheckDelay = 0.122f;

    public CanvasGroup? canvasGroup;

    /// <summary>The element's layer; a template may preset it, the layer base sets it at initialisation.</summary>
    [SerializeField] protected HSUIType uiType;

    protected bool isHide;
    protected bool isInited;

    /// <summary>The localisation bindings of the element's texts, collected afresh by every language check.</summary>
    public List<HSLocalizedLabel> TextList = new();

    public CanvasGroup? CanvasGroup => canvasGroup;
    public HSUIType UIType => uiType;
    public bool IsHide => isHide;
    public bool IsInited => isInited;

    public RectTransform RectTransform => GameObject.UseTransform<RectTransform>();

    public virtual void Init()
    {
        HSGameManager.LanguageEvent += CheckLanguage;
        // The layer base assigns the layer after this, so on a first initialisation this reads the template's value.
        if (uiType != HSUIType.Screen) Invoke(CheckLanguage, LanguageCheckDelay);
        RefreshSafeAreas();
        isInited = true;
        canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        GameObject.SetActive(true);
        var rect = RectTransform;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    /// <summary>Makes the element visible and touchable; the payload is for subclasses.</summary>
    public virtual void Show(object? data)
    {
        RefreshSafeAreas();
        GameObject.SetActive(true);
        SetActiveCanvasGroup(true);
        isHide = false;
    }

    /// <summary>Transparent and untouchable; the object stays active.</summary>
    public virtual void Hide()
    {
        SetActiveCanvasGroup(false);
        isHide = true;
    }

    public void SetActiveCanvasGroup(bool isActive)
    {
        if (canvasGroup is null) return;
        canvasGroup.Alpha = isActive ? 1f : 0f;
        canvasGroup.Interactable = isActive;
        canvasGroup.BlocksRaycasts = isActive;
    }

    /// <summary>Puts the saved language's fonts on the element's localised texts; a hidden element waits for its next check.</summary>
    public virtual void CheckLanguage()
    {
        if (isHide) return;
        var changers = GetComponentsInChildren<FontChanger>(true);
        StartCoroutine(Refresh());
        TextList.Clear();
        foreach (var changer in changers)
        {
            if (changer.GetComponent<HSLocalizedLabel>() is { } binding) TextList.Add(binding);
        }
        var config = HSDataManager.Instance?.globalConfigs ?? HSGlobalConfig.Empty;
        if (LanguageFont(config) is { } font)
        {
            foreach (var binding in TextList)
            {
                if (binding.Enabled && binding.Label is { } label) label.Font = font;
            }
            return;
        }
        foreach (var binding in TextList)
        {
            var changer = binding.GetComponent<FontChanger>();
            if (changer is null)
            {
                Log.Error(binding.GameObject.Name);
                Log.Error(RootOf(binding.GameObject).Name);
                return;
            }
            if (binding.Label is { } label) label.Font = changer.Orianal;
        }
    }

    /// <summary>Gives one text the saved language's font, or its first font for the other languages.</summary>
    public void check(Label text)
    {
        var config = HSDataManager.Instance?.globalConfigs ?? HSGlobalConfig.Empty;
        if (LanguageFont(config) is { } font) text.Font = font;
        else if (text.GetComponent<FontChanger>() is { } changer) text.Font = changer.Orianal;
    }

    /// <summary>The font of the languages that need their own glyphs; null for the rest, Turkish included.</summary>
    internal static Font? LanguageFont(HSGlobalConfig config) => (HSDataManager.Instance?.keyLanguage.Get()) switch
    {
        nameof(Language.Russia) => config.FontFor(config.Russia),
        nameof(Language.Japan) => config.FontFor(config.Japan),
        nameof(Language.Korean) => config.FontFor(config.Korea),
        _ => null,
    };

    /// <summary>Turns the texts off and on again a moment later, so they are rebuilt with their new fonts.</summary>
    public IEnumerator Refresh()
    {
        foreach (var binding in TextList)
        {
            if (binding.Label is { } label) label.Enabled = false;
        }
        yield return new WaitForSeconds(0.05f);
        foreach (var binding in TextList)
        {
            if (EngineObject.Alive(binding) && binding.Label is { } label) label.Enabled = true;
        }
    }

    /// <summary>Gives every localised text below a font changer holding its current font; reached from nothing.</summary>
    public void loadOrianalFont()
    {
        foreach (var binding in GetComponentsInChildren<HSLocalizedLabel>(true))
        {
            var changer = binding.GetComponent<FontChanger>() ?? binding.GameObject.AddComponent<FontChanger>();
            changer.GetFont();
        }
    }

    /// <summary>One or more decimal digits and nothing else.</summary>
    public static bool IsNumericOnly(string text) => text.Length > 0 && text.All(char.IsAsciiDigit);

    protected static void RefreshSafeAreas()
    {
        if (HSUIManager.HasInstance) HSUIManager.Instance!.RefreshSafeArea();
    }

    private static GameObject RootOf(GameObject go)
    {
        var t = go.Transform;
        while (t.Parent is not null) t = t.Parent;
        return t.GameObject;
    }

    protected override void OnDestroy() => HSGameManager.LanguageEvent -= CheckLanguage;
}
