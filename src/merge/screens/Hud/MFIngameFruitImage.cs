using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;

namespace ZorpinMergeFruit;

/// <summary>A picture of one fruit size in the player's chosen skin, refreshed a moment after it comes up.</summary>
internal sealed class MFIngameFruitImage : Behaviour
{
    public FruitType fruitType;
    public Image? image;

    protected override void Awake() => image ??= GetComponent<Image>();

    protected override void Start() => Refresh();

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        if (IsActiveAndEnabled) StartCoroutine(SetSprite());
    }

    // A short wait lets a skin chosen in the same frame land first.
    private IEnumerator SetSprite()
    {
        yield return new WaitForSeconds(0.1f);
        if (image is not null && Vel2_MFGameController.Instance?.GetFruitSprite((int)fruitType) is { } sprite) image.Sprite = sprite;
    }
}
