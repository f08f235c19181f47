namespace Zorpin.Shell;

/// <summary>Keeps an image at its sprite's native size, so animation frames of different sizes keep theirs.</summary>
public class AnimationSizeUpdater : Behaviour
{
    public Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (image?.Sprite is not null) image.SetNativeSize();
    }
}
