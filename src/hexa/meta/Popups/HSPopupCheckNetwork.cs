/*
 * Keeps the player at a notice until a connection is found: Retry runs the game manager's
 * CheckingNetwork, whose callback hides the popup only when online. While offline it stays up,
 * ready for another tap.
 */
namespace Zorpin.Hexa;

/// <summary>The no-network popup: its retry button checks the connection again and closes once there is one.</summary>
public sealed class HSPopupCheckNetwork : BasePopup
{
    public FMButtons? retryButton;

    public override void Init()
    {
        base.Init();
        if (retryButton is not null) retryButton.OnClickAction = Retry;
    }

    public void Retry()
    {
        if (HSGameManager.Instance is not { } game) return;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        // Runs on the game manager, so the check does not depend on this popup's own coroutines.
        game.StartCoroutine(game.CheckingNetwork(online =>
        {
            if (online) Hide();
        }));
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupCheckNetwork), "NoNetwork", 640, Palette.Coral, out _);
        var popup = root.GameObject.AddComponent<HSPopupCheckNetwork>();
        HSPopupFrame.Line(card, "Text", "CheckNetwork", -260, 44);
        popup.retryButton = HSPopupFrame.Action(card, "RetryButton", "Retry", Palette.Ocean, new Vector2(0, 110), 420);
        return root.GameObject;
    }
}
