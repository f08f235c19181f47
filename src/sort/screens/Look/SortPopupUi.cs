using Zorpin.Platform.Animation;

namespace ZorpinSort;

/// <summary>
/// Builders shared by the popups' and the home screen's templates: a dimmed veil with a cream card and a
/// ribbon title, round close buttons, pill buttons, icons with labels, bars with a range and skeleton
/// pictures whose flip-book frames are painted sprites.
/// </summary>
public static class SortPopupUi
{
    /// <summary>A popup's root, its veil and its card (centred, <paramref name="size"/>), with a ribbon title when given.</summary>
    public static RectTransform Card(string name, Vector2 size, string? title, out RectTransform root)
    {
        root = SortUi.Root(name);
        SortUi.Veil(root);
        var card = SortUi.Place(root, "Card", new Vector2(0.5f), Vector2.Zero, size);
        SortUi.Image(card, KVRUiKit.Panel(SortArt.Paper), raycast: true);
        if (title is not null)
        {
            var ribbon = SortUi.Place(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(Math.Min(size.X - 80, 720), 140));
            SortUi.Image(ribbon, SortMetaArt.Get(SortMetaArt.Ribbon));
            SortUi.Title(SortUi.Place(ribbon, "Title", new Vector2(0.5f), new Vector2(0, 6), ribbon.SizeDelta), title, 72, Palette.White);
        }
        return card;
    }

    /// <summary>A round close button at the card's top right.</summary>
    public static Button Close(RectTransform card)
    {
        var image = KVRUiKit.Image("CloseButton", card, Vector2.Zero, new Vector2(120, 120), KVRUiKit.Icon(IconKind.Cross));
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = new Vector2(1, 1);
        image.RectTransform.AnchoredPosition = new Vector2(-30, -30);
        return image.GameObject.AddComponent<Button>();
    }

    public static Button Pill(Transform parent, string name, Vector2 position, Vector2 size, string caption, Rgba fill, int fontSize = 56) =>
        KVRUiKit.Button(name, parent, position, size, caption, fill, fontSize);

    /// <summary>The caption label of a pill button.</summary>
    public static Label Caption(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;

    /// <summary>A pill button with an icon on its left and a caption beside it.</summary>
    public static Button IconPill(Transform parent, string name, Vector2 position, Vector2 size, Sprite icon, string caption, Rgba fill, out Label label)
    {
        var button = Pill(parent, name, position, size, "", fill);
        KVRUiKit.Image("Icon", button.Transform, new Vector2(-size.X / 2 + 70, 4), new Vector2(90, 90), icon).RaycastTarget = false;
        label = Caption(button);
        label.RectTransform.AnchoredPosition = new Vector2(40, 4);
        label.Text = caption;
        return button;
    }

    public static Image Picture(Transform parent, string name, Vector2 position, Vector2 size, Sprite sprite)
    {
        var image = KVRUiKit.Image(name, parent, position, size, sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A title whose shadow follows its text when the text changes.</summary>
    public static Label Title(RectTransform rect, string text, int size, Rgba colour)
    {
        var label = SortUi.Title(rect, text, size, colour);
        var sync = rect.GameObject.AddComponent<ShadowSync>();
        sync._text = label;
        sync._shadow = rect.Find("Shadow")!.GameObject.GetComponent<Label>();
        return label;
    }

    public static Label Text(Transform parent, string name, Vector2 position, Vector2 size, string text, int fontSize, Rgba? colour = null) =>
        KVRUiKit.Text(name, parent, position, size, text, fontSize, colour ?? SortArt.Deep);

    /// <summary>A bar from 0 to <paramref name="max"/>, with a label centred on it.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 position, Vector2 size, float max, out Label label)
    {
        var rect = KVRUiKit.Node(name, parent, position, size);
        var bar = SortUi.Bar(rect);
        bar.MaxValue = max;
        label = Title(SortUi.Place(rect, "Value", new Vector2(0.5f), new Vector2(0, 2), size), "0/" + max, (int)Math.Min(48, size.Y * 0.7f), Palette.White);
        return bar;
    }

    /// <summary>A picture played by a skeleton whose animations flip between painted sprites.</summary>
    public static SkeletonAnimation Skeleton(Transform parent, string name, Vector2 position, Vector2 size, SkeletonData data, string? starting = null)
    {
        var image = Picture(parent, name, position, size, SortMetaArt.Get(data.Animations[0].Frames[0]));
        var skeleton = image.GameObject.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        skeleton.StartingAnimation = starting;
        image.GameObject.AddComponent<SkeletonImage>();
        return skeleton;
    }

    /// <summary>A skeleton whose animations each show a list of frames over a length.</summary>
    public static SkeletonData Frames(string name, params (string Animation, float Seconds, bool Loop, Motion Motion, string[] Frames)[] clips) =>
        new(name, clips.Select(c => new SkeletonClip(c.Animation, c.Seconds) { Loop = c.Loop, Motion = c.Motion, Frames = c.Frames }).ToArray(), []);

    /// <summary>A tab icon: "on" lights up, "off" greys out, the idle animations hold the look.</summary>
    public static SkeletonData Tab(string kind) => Frames("tab_" + kind,
        ("idle off", 1f, true, Motion.None, [kind + "_off"]),
        ("on", 0.25f, false, Motion.Pulse, [kind + "_off", kind + "_on"]),
        ("idle on", 1.5f, true, Motion.Bob, [kind + "_on"]),
        ("off", 0.25f, false, Motion.None, [kind + "_on", kind + "_off"]));

    /// <summary>A chest: "idle" rests closed, "unlock" opens, "unlock idle" shines open.</summary>
    public static SkeletonData Chest() => Frames("chest",
        ("idle", 1f, true, Motion.Bob, [SortMetaArt.ChestClosed]),
        ("unlock", 0.6f, false, Motion.Squash, [SortMetaArt.ChestClosed, SortMetaArt.ChestOpen]),
        ("unlock idle", 1.2f, true, Motion.Pulse, [SortMetaArt.ChestOpen]));

    /// <summary>Confetti: "start" bursts out, "idle" keeps drifting.</summary>
    public static SkeletonData Confetti() => Frames("confetti",
        ("start", 0.8f, false, Motion.None, [SortMetaArt.Confetti + "0", SortMetaArt.Confetti + "1", SortMetaArt.Confetti + "2"]),
        ("idle", 1f, true, Motion.Bob, [SortMetaArt.Confetti + "2"]));
}

/// <summary>Shows its skeleton's current flip-book frame in the image beside it.</summary>
public sealed class SkeletonImage : Behaviour
{
    private Image? _image;
    private SkeletonAnimation? _skeleton;
    private string? _shown;

    protected override void LateUpdate()
    {
        _image ??= GetComponent<Image>();
        _skeleton ??= GetComponent<SkeletonAnimation>();
        if (_image is null || _skeleton is null) return;
        _image.Enabled = _skeleton.Visible;
        string? frame = _skeleton.FrameName;
        if (frame is null || frame == _shown) return;
        _shown = frame;
        _image.Sprite = SortMetaArt.Get(frame);
    }
}

/// <summary>A small UI burst: a sparkle that swells and fades each time it is played.</summary>
public sealed class UiSparkle : Behaviour
{
    public Image? _image;

    public void Play()
    {
        if (_image is null) return;
        var t = _image.Transform;
        t.LocalScale = new Vector3(0.4f);
        _image.Color = Color.White;
        t.DoScale(1.4f, 0.3f).SetEase(Ease.OutQuad);
        _image.DoFade(0f, 0.3f);
    }

    public static UiSparkle Build(Transform parent, Vector2 position)
    {
        var image = SortPopupUi.Picture(parent, "Sparkle", position, new Vector2(140, 140), KVRUiKit.Icon(IconKind.Star));
        image.Color = new Color(1, 1, 1, 0);
        var sparkle = image.GameObject.AddComponent<UiSparkle>();
        sparkle._image = image;
        return sparkle;
    }
}

/// <summary>Keeps a title's soft shadow copy showing the same text as the title.</summary>
public sealed class ShadowSync : Behaviour
{
    public Label? _text, _shadow;

    protected override void LateUpdate()
    {
        if (_text is not null && _shadow is not null && _shadow.Text != _text.Text) _shadow.Text = _text.Text;
    }
}
