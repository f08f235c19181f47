/*
 * Lets the player pick a fruit theme and a background and puts the choice on the scene. Two live
 * numbers in the game's config hold the selected indexes. A detail view previews an item and its
 * Use button writes the index; the fruits and background layers bound to that number then swap
 * their sprites. One index is used across parallel lists, so their order must agree. The scaling
 * layers work apart from this, stretching a sprite to the camera's view when they wake or start.
 */
using ZorpinMergeFruit;

namespace Zorpin.MergeEarlier;

/// <summary>The fruit themes: item-button and preview sprites, entry i of each list for theme i.</summary>
public sealed class MFTDataThemeScriptableObject
{
    [Serializable] public sealed class ButtonTheme { public Sprite? buttonSkin; }
    [Serializable] public sealed class ContentTheme { public Sprite? contentSkin; }

    /// <summary>
    /// Only an index is stored as the selection, so reordering one list without the other would
    /// pair a button with another theme's preview.
    /// </summary>
    public List<ButtonTheme> buttonSkinTheme = new();
    public List<ContentTheme> contentSkinTheme = new();
}

/// <summary>The backgrounds: button, preview, decoration, background and ground sprites, entry i for background i.</summary>
public sealed class MFTDataBackgroundScriptableObject
{
    [Serializable] public sealed class ButtonBackground { public Sprite? buttonBackground; }
    [Serializable] public sealed class ContentBackground { public Sprite? contentBackground; }
    [Serializable] public sealed class DecoBackground { public Sprite? decoBackground; }
    [Serializable] public sealed class ThemeBackground { public Sprite? themeBackground; }
    [Serializable] public sealed class GroundBackground { public Sprite? groundBackground; }

    /// <summary>
    /// The lists may differ in length: past the end of one, a scene layer keeps its present sprite,
    /// while the preview becomes empty.
    /// </summary>
    public List<ButtonBackground> buttonBackgrounds = new();
    public List<ContentBackground> contentBackgrounds = new();
    public List<DecoBackground> decoBackgrounds = new();
    public List<ThemeBackground> themeBackgrounds = new();
    public List<GroundBackground> groundBackgrounds = new();
}

/// <summary>An item button of the theme list.</summary>
public sealed class MFTSkinButton : Behaviour
{
    public Image? buttomSkin;
    public Button? clickButton;
}

/// <summary>An item button of the background list.</summary>
public sealed class MFTBackgroundButton : Behaviour
{
    public Image? buttomSkin;
    public Button? clickButton;
}

/// <summary>The look of the Use button: entry 0 for the item in use, entry 1 for one that can be chosen.</summary>
[Serializable]
public sealed class UseButton
{
    public string text = "";
    public Sprite? background;
}

/// <summary>The detail shared by themes and backgrounds: a preview and a Use button following the selection.</summary>
public abstract class MFTItemDetail : Behaviour
{
    public Transform? content;
    public Image? contentImage;
    public Button? useButton;
    public Label? textUse;
    public List<UseButton> spritesUse = new();

    /// <summary>
    /// The live number that Use writes and HandleUseButton compares with; each subclass supplies
    /// its own, which keeps themes and backgrounds apart.
    /// </summary>
    protected abstract Zorpin.Common.KVRLiveData<int> Selection { get; }

    protected abstract Sprite? Preview(int index);

    /// <summary>Opens on the item in use, then follows the selection.</summary>
    protected override void Start()
    {
        // The preview is set here and in ShopContentHome only; a change of selection updates the
        // Use button but not the picture.
        if (contentImage is not null) contentImage.Sprite = Preview(Selection.Get());
        Selection.Binding(HandleUseButton);
    }

    protected override void OnDestroy()
    {
        // Selection reads through the config instance, so it must not be touched once that
        // instance is gone, as it can be at shutdown.
        if (MFTFruitGameDataConfig.Instance is not null) Selection.UnBinding(HandleUseButton);
    }

    /// <summary>
    /// Shows an item without choosing it: the selection stays as it was until the Use button is
    /// pressed.
    /// </summary>
    public void ShopContentHome(int index)
    {
        if (contentImage is not null) contentImage.Sprite = Preview(index);
        HandleUseButton(index);
    }

    public void HandleUseButton(int index)
    {
        // With item 2 in use, index 2 gives 0 and a disabled button, and index 3 gives 1 and an
        // enabled one. Pressing it selects 3, and the binding calls back with 3, which now gives
        // 0.
        int s = index == Selection.Get() ? 0 : 1;
        if (useButton is null) return;
        useButton.Interactable = s == 1;
        // With too few entries the old text and sprite stay, but the button is still enabled or
        // disabled and rewired.
        if (s < spritesUse.Count)
        {
            if (useButton.GetComponent<Image>() is { } image) image.Sprite = spritesUse[s].background;
            if (textUse is not null) textUse.Text = spritesUse[s].text;
        }
        // Each call adds a listener that holds its own index. Without the clearing, one press
        // would select every item viewed so far.
        useButton.OnClick.RemoveAllListeners();
        useButton.OnClick.AddListener(() => Use(index));
    }

    /// <summary>Selects the item: there is no price and no lock.</summary>
    protected void Use(int index)
    {
        MFTFruitSoundManagement.instance?.Play("click");
        Selection.Set(index, true);
    }
}

public sealed class MFTThemeDetail : MFTItemDetail
{
    public MFTDataThemeScriptableObject? data;

    protected override Zorpin.Common.KVRLiveData<int> Selection => MFTFruitGameDataConfig.Instance!.MFTFruitSkin;

    protected override Sprite? Preview(int index) =>
        data is not null && index >= 0 && index < data.contentSkinTheme.Count ? data.contentSkinTheme[index].contentSkin : null;

    /// <summary>
    /// Selects directly, without looking at whether the Use button is enabled.
    /// </summary>
    public void OnThemeUselicked(int index) => Use(index);
}

public sealed class MFTBackgroundDetail : MFTItemDetail
{
    public MFTDataBackgroundScriptableObject? data;

    protected override Zorpin.Common.KVRLiveData<int> Selection => MFTFruitGameDataConfig.Instance!.MFTFruitBackground;

    protected override Sprite? Preview(int index) =>
        data is not null && index >= 0 && index < data.contentBackgrounds.Count ? data.contentBackgrounds[index].contentBackground : null;

    public void OnBackgroundUselicked(int index) => Use(index);
}

/// <summary>Puts theme <c>MFTFruitSkin</c> on a fruit: entry i of its sprites, when there is one.</summary>
public sealed class MFTFruitSkin : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public List<Sprite> spriteRenderers = new();

    protected override void Start() => MFTFruitGameDataConfig.Instance?.MFTFruitSkin.Binding(HandleChangeSkin);

    /// <summary>
    /// Unbinds the same method that Start bound, so a later theme change does not call into a
    /// destroyed fruit.
    /// </summary>
    protected override void OnDestroy() => MFTFruitGameDataConfig.Instance?.MFTFruitSkin.UnBinding(HandleChangeSkin);

    public void HandleChangeSkin(int index)
    {
        // An index with no sprite leaves the fruit's current look in place.
        if (spriteRenderer is not null && index >= 0 && index < spriteRenderers.Count) spriteRenderer.Sprite = spriteRenderers[index];
    }
}

/// <summary>A layer that follows <c>MFTFruitBackground</c>: entry i of its list, when the list has one.</summary>
public abstract class MFTBackgroundLayer : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public MFTDataBackgroundScriptableObject? data;

    protected abstract Sprite? Entry(MFTDataBackgroundScriptableObject data, int index);

    protected override void Start() => MFTFruitGameDataConfig.Instance?.MFTFruitBackground.Binding(Apply);

    protected override void OnDestroy() => MFTFruitGameDataConfig.Instance?.MFTFruitBackground.UnBinding(Apply);

    protected void Apply(int index)
    {
        // Negative indexes must be stopped here, because At checks only the upper end of the list.
        if (spriteRenderer is null || data is null || index < 0) return;
        var sprite = Entry(data, index);
        // Null means this layer has no picture for the index, so the present one stays and the
        // layer is not blanked.
        if (sprite is not null) spriteRenderer.Sprite = sprite;
    }

    protected static Sprite? At<T>(List<T> list, int index, Func<T, Sprite?> sprite) => index < list.Count ? sprite(list[index]) : null;
}

public sealed class MFTFruitChangeBackground : MFTBackgroundLayer
{
    protected override Sprite? Entry(MFTDataBackgroundScriptableObject data, int index) => At(data.themeBackgrounds, index, e => e.themeBackground);

    /// <summary>
    /// Changes this layer alone; the stored selection and the other layers are untouched.
    /// </summary>
    public void HandleChangeBackground(int index) => Apply(index);
}

public sealed class MFTFruitChangeDeco : MFTBackgroundLayer
{
    protected override Sprite? Entry(MFTDataBackgroundScriptableObject data, int index) => At(data.decoBackgrounds, index, e => e.decoBackground);

    public void HandleChangeDeco(int index) => Apply(index);
}

public sealed class MFTFruitChangeGround : MFTBackgroundLayer
{
    protected override Sprite? Entry(MFTDataBackgroundScriptableObject data, int index) => At(data.groundBackgrounds, index, e => e.groundBackground);

    public void HandleChangeGround(int index) => Apply(index);
}

/// <summary>Fits a layer to the screen: 100 pixels a unit, the camera's view height in pixels.</summary>
public abstract class MFTScaleLayer : Behaviour
{
    public Camera? Camera;
    public SpriteRenderer? sprite;

    /// <summary>
    /// Scales width and height separately, so the picture's proportions may change. For a view size
    /// of 5 on a 1080 by 1920 screen, h is 1000 and the view is 562.5 wide; a 1125 by 2000 picture
    /// gets 0.5 on both axes. With no camera or sprite it returns (1, 1) and leaves the transform
    /// alone.
    /// </summary>
    protected Vector2 Fit(bool keepY)
    {
        Camera = Camera.Main;
        if (Camera is null || sprite?.Sprite is not { } picture) return Vector2.One;
        // The cast comes before the division; whole numbers would give 0 on a portrait screen and
        // so a width of 0.
        float aspect = (float)Camera.PixelWidth / Camera.PixelHeight;
        Camera.Aspect = aspect;
        // The orthographic size is half the view's height, hence the doubling.
        float h = Camera.OrthographicSize * 100f * 2f;
        var size = picture.PixelSize;
        var t = sprite.Transform;
        float x = aspect * h / size.X;
        float y = keepY ? t.LocalScale.Y : h / size.Y;
        t.LocalScale = new Vector3(x, y, 1f);
        return new Vector2(x, y);
    }
}

public sealed class MFTScaleBackground : MFTScaleLayer
{
    /// <summary>
    /// Measures the sprite present at wake-up, before the background layers bind in Start. A sprite
    /// set later fits only if it has the same pixel size.
    /// </summary>
    protected override void Awake() => ScaleBackgroundToScreen();

    public Vector2 ScaleBackgroundToScreen() => Fit(keepY: false);
}

public sealed class MFTScaleDeco : MFTScaleLayer
{
    protected override void Start() => ScaleGroundToScreen();

    public void ScaleGroundToScreen() => Fit(keepY: false);
}

public sealed class MFTScaleGround : MFTScaleLayer
{
    protected override void Start() => ScaleGroundToScreen();

    /// <summary>
    /// Stretches the ground across the width but keeps its height scale, so it does not grow to
    /// fill the screen.
    /// </summary>
    public void ScaleGroundToScreen() => Fit(keepY: true);
}

/// <summary>Holds the background layers; no behaviour of its own.</summary>
public sealed class MFTFruitBackgroundController : Behaviour { }
