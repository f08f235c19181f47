/*
 * Offers one free refill and then sends the player back to where they were. HSPopupLive opens it
 * in place of a purchase while isFirstTimeBuyLive is set; accepting clears that flag, fills the
 * lives and either stays on the home screen or restarts the level. Closing it leaves the flag
 * alone, so the offer remains.
 */
namespace Zorpin.Hexa;

/// <summary>The very first refill is a gift: lives to the maximum, and notifications turned on to say when they return.</summary>
public sealed class HSPopupBuyHeartFirstTime : BasePopup
{
    public FMButtons? yeahSureButton;
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        if (yeahSureButton is not null) yeahSureButton.OnClickAction = YeahSureButton;
        if (closeButton is not null) closeButton.OnClickAction = Hide;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
    }

    public void YeahSureButton()
    {
        Hide();
        if (HSGameManager.Instance is not { } game) return;
        var ui = HSUIManager.Instance;
        // Cleared and saved before the lives are given, so the next press of the buy button in
        // HSPopupLive goes on to the coin price.
        game.isFirstTimeBuyLive = false;
        game.SaveUserProfileData(HSProfileType.Live);
        game.IsNotificationOn = true;
        ui?.HeartClaim?.GetHeart();
        // The sum is capped at the maximum: 2 lives of 5 gives min(7, 5) = 5. It is set before the
        // broadcast, since HSPopupLive redraws from game.Live and not from the message.
        game.Live = Math.Min(game.Live + game.MaxLive, game.MaxLive);
        HSListenerManager.Instance?.BroadCast(HSListenType.USE_LIVE, game.Live);
        // Home counts when it is shown and fully faded in; otherwise the level branch below runs.
        if (ui?.GetExistScreen<HSScreenHome>() is { IsHide: false, canvasGroup.Alpha: >= 1f })
        {
            ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
            return;
        }
        // Popups are cleared before the top menu is shown, or the menu would be hidden along with
        // them.
        ui?.HideAllPopups();
        HSListenerManager.Instance?.BroadCast(HSListenType.REPLAY, "replay");
        ui?.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.GameMode, true);
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupBuyHeartFirstTime), "Refill Lives", 820, Palette.Coral, out _);
        var popup = root.GameObject.AddComponent<HSPopupBuyHeartFirstTime>();
        HSPopupFrame.Line(card, "Detail", "FirstRefillFree", -200, 44);
        var hearts = HexaUi.Place(card, "Hearts", new Vector2(0.5f), new Vector2(0, 40), new Vector2(700, 150));
        // The i - 2 offset centres exactly five hearts, so it depends on PlainMaximum staying 5.
        for (int i = 0; i < HSPopupLive.PlainMaximum; i++)
            HexaUi.Image(HexaUi.Place(hearts, "Heart" + i, new Vector2(0.5f), new Vector2((i - 2) * 130, 0), new Vector2(120, 120)), KVRUiKit.Icon(IconKind.Heart));
        popup.yeahSureButton = HSPopupFrame.Action(card, "YeahSureButton", "YeahSure", Palette.Grass, new Vector2(0, 130));
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}
