/*
 * Asks the player for a rating and records the answer. Init ties the two buttons Template made to
 * YesButton and NoButton; each hides the popup and writes isRating, true for yes and false for no.
 * Only the refusal also clears canShowRatingApp on the game manager.
 */
namespace Zorpin.Hexa;

/// <summary>
/// The rating request: Yes opens the app's store page and remembers that the player rated; No leaves the
/// player alone until the game is started again.
/// </summary>
public sealed class HSPopupAppRating : BasePopup
{
    public FMButtons? yesButton;
    public FMButtons? noButton;

    public override void Init()
    {
        base.Init();
        if (yesButton is not null) yesButton.OnClickAction = YesButton;
        if (noButton is not null) noButton.OnClickAction = NoButton;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
    }

    public void YesButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        Hide();
        Engine.Current.Services.TryGet<IBrowserService>()?.OpenStorePage();
        HSDataManager.Instance?.isRating.Set(true);
    }

    public void NoButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        Hide();
        // This flag sits on the game manager, apart from the isRating value written through the
        // data manager below.
        if (HSGameManager.Instance is { } game) game.canShowRatingApp = false;
        HSDataManager.Instance?.isRating.Set(false);
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupAppRating), "RateUs", 820, Palette.Gold, out _);
        var popup = root.GameObject.AddComponent<HSPopupAppRating>();
        for (int i = 0; i < 5; i++)
        {
            // Lays the five stars in an arc: indexes 0 to 4 get heights 160, 190, 220, 190, 160,
            // and x runs from -300 to 300 in steps of 150, leaving 10 between stars 140 wide.
            float y = i is 1 or 3 ? 190 : i == 2 ? 220 : 160;
            HexaUi.Image(HexaUi.Place(card, "Star" + i, new Vector2(0.5f), new Vector2((i - 2) * 150, y), new Vector2(140, 140)), HSGiftArt.Star(true));
        }
        HSPopupFrame.Line(card, "Text", "RateUsText", -440, 46);
        popup.noButton = HSPopupFrame.Action(card, "NoButton", "Later", Palette.Grey500, new Vector2(-200, 110), 340);
        popup.yesButton = HSPopupFrame.Action(card, "YesButton", "RateNow", Palette.Grass, new Vector2(200, 110), 340);
        return root.GameObject;
    }
}
