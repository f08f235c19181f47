namespace Zorpin.Hexa;

// Temporary outline of the event answers, revive, replay, boosters and tutorials.
public sealed partial class HS_BoardController
{
    public void OnBuyBoosterHandle(object? data) { }
    public void OnUsingSwap(object? data) { }
    public void OnUsingHammer(object? data) { }
    public void OnReplay(object? data) { }
    public void OnRevive(object? data) { }
    public void OnPlayOn(object? data) { }
    public void OnOpenSettingOnGame(object? data) { }
    public void OnOpenShopOnGame(object? data) { }
    public void OnCloseAdsBreak(object? data) { }
    public IEnumerator CheckShowTutorial() { yield break; }
    public IEnumerator CheckShowTutorialSwipe() { yield break; }
}
