/*
 * Holds the state of the finger-paint tools and passes colour and width to Drawable through its
 * static pen fields. Awake makes the palette buttons and Start picks the first colour; after that
 * the click handlers drive it, while OnHandPen, OnPaint and OffHandPen show, move and hide the
 * cursor. A page may still be painting when it is asked for, so ChangeArt records it and tries
 * once, and Update tries again until DrawingPages gives a sprite.
 */
namespace Zorpin.MiniGames.Drawing;

/// <summary>
/// The finger-paint scene's tools: the palette, brush, eraser and clear, the picture shown and the hand
/// cursor at the painting point. Every second change of picture asks for an interstitial.
/// </summary>
public class DrawingSettings : Behaviour
{
    public static readonly Color ActiveTint = new(1f, 1f, 1f, 1f);
    public static readonly Color IdleTint = new(0.5882353f, 0.5882353f, 0.5882353f, 1f);

    private static readonly EngineLocal<DrawingSettings> Slot = new();

    public int Adindex;
    public Image? Brush;
    public Image? Eraser;
    public GameObject? buttonSetColor;
    public Transform? BtnParent;
    public Color[] Colors = [];
    public SpriteRenderer? HandPen;
    public SpriteRenderer? SR_Art;
    public DrawingPages? Pages;
    public AudioSource? Click;
    public AudioSource? StartPaint;
    public int CurrentArt;
    public List<ButtonSetColor> BtnS = new();
    /// <summary>
    /// Left alone by the eraser, so OnClickBrush can bring the last colour back.
    /// </summary>
    public int CurrentID;
    private int _waitingFor = -1;

    [field: SerializeField] public Pen pen { get; set; }

    /// <summary>
    /// A destroyed holder reads as null, so a later Awake can take the slot; while the holder
    /// lives, a second instance does not replace it.
    /// </summary>
    public static DrawingSettings? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake()
    {
        if (Instance is null) Slot.Value = this;
        if (buttonSetColor is null) return;
        for (int i = 0; i < Colors.Length; i++)
        {
            var copy = EngineObject.Instantiate(buttonSetColor, BtnParent);
            copy.SetActive(true);
            var button = copy.GetComponent<ButtonSetColor>()!;
            // The loop index is the colour id: BtnS[i] and Colors[i] belong together, and the
            // click handlers rely on it.
            button.Init(Colors[i], i);
            BtnS.Add(button);
        }
    }

    protected override void Start()
    {
        SetColor(0);
        if (BtnS.Count > 0) BtnS[0].Select?.SetActive(true);
        SetMarkerWidth(10);
        // Opened without its loading routine (as the first scene), the first page is still being painted.
        if (SR_Art is { Sprite: null }) ChangeArt(CurrentArt);
        // Needed even when the build had already set the first page, as ChangeArt is then skipped.
        // Pages asked for before are not started twice.
        Pages?.PaintAround(CurrentArt);
        FirebaseLog.Instance?.LogEventForPlayModel("Drawing", CurrentArt);
    }

    /// <summary>
    /// The id must be a valid index of Colors, as it is not checked here. Choosing a colour also
    /// takes up the brush, so a palette click ends erasing.
    /// </summary>
    public void SetColor(int id)
    {
        pen = Pen.Brush;
        CurrentID = id;
        Tint(Brush, Eraser);
        Drawable.Pen_Colour = Colors[id];
        Drawable.drawable?.SetPenBrush();
    }

    public void OnClickChangeColor(int id)
    {
        Click?.Play();
        if (CurrentID < BtnS.Count) BtnS[CurrentID].Select?.SetActive(false);
        SetColor(id);
        if (id < BtnS.Count) BtnS[id].Select?.SetActive(true);
    }

    public void OnClickBrush()
    {
        Click?.Play();
        SetColor(CurrentID);
        Tint(Brush, Eraser);
    }

    /// <summary>The eraser paints opaque white, like clean paper.</summary>
    public void OnClickEraser()
    {
        Click?.Play();
        Drawable.Pen_Colour = new Color(1f, 1f, 1f, 1f);
        Tint(Eraser, Brush);
        pen = Pen.Eraser;
    }

    public void SetMarkerWidth(float width) => Drawable.Pen_Width = (int)MathF.Round(width, MidpointRounding.ToEven);

    public void OnClickClear()
    {
        Click?.Play();
        Drawable.drawable?.ResetCanvas();
    }

    public void OnClickChangeArt(int delta)
    {
        Adindex++;
        if (Adindex > 1)
        {
            AdAssignment.Instance?.ShowInterstitial("nextad", _ => { });
            Adindex = 0;
        }
        Click?.Play();
        CurrentArt += delta;
        int count = Pages?.Count ?? 0;
        // With 5 pages, going back from 0 gives -1 and wraps to 4; going on from 4 gives 5 and
        // wraps to 0. With no pages, ChangeArt rejects whatever index results.
        if (CurrentArt < 0) CurrentArt = count - 1;
        else if (CurrentArt > count - 1) CurrentArt = 0;
        OnClickClear();
        ChangeArt(CurrentArt);
        FirebaseLog.Instance?.LogEventForPlayModel("Drawing", CurrentArt);
    }

    /// <summary>Shows page <paramref name="id"/>; one still being painted is shown as soon as it is ready.</summary>
    public void ChangeArt(int id)
    {
        if (SR_Art is null || Pages is null || id < 0 || id >= Pages.Count) return;
        // A later request replaces one still waiting, and the old picture stays up until the new
        // one is ready.
        _waitingFor = id;
        ShowWaitingPage();
    }

    protected override void Update()
    {
        if (_waitingFor >= 0) ShowWaitingPage();
    }

    private void ShowWaitingPage()
    {
        if (Pages?.Get(_waitingFor) is not { } page || SR_Art is null) return;
        SR_Art.Sprite = page;
        Pages.PaintAround(_waitingFor);
        _waitingFor = -1;
    }

    public void OnHandPen(float x, float y)
    {
        StartPaint?.Play();
        if (HandPen is null) return;
        HandPen.Transform.Position = new Vector3(x, y, 0f);
        // The cursor borrows the toolbar picture, chosen here when it is shown, so OnPaint only
        // has to move it.
        HandPen.Sprite = pen == Pen.Eraser ? Eraser?.Sprite : Brush?.Sprite;
        HandPen.GameObject.SetActive(true);
    }

    public void OnPaint(float x, float y)
    {
        if (HandPen is not null) HandPen.Transform.Position = new Vector3(x, y, 0f);
    }

    public void OffHandPen() => HandPen?.GameObject.SetActive(false);

    private static void Tint(Image? active, Image? idle)
    {
        if (active is not null) active.Color = ActiveTint;
        if (idle is not null) idle.Color = IdleTint;
    }
}
