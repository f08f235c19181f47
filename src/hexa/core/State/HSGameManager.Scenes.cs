namespace Zorpin.Hexa;

public sealed partial class HSGameManager
{
    /// <summary>The first scene: "Main" for a level-1 player with lives, "Menu" for everyone else.</summary>
    public void LoadSceneManager()
    {
        var firstOpen = HSDataManager.Instance?.isFirstTimeOpenApp;
        if (firstOpen is not null && firstOpen.Get()) firstOpen.Set(false);
        var scenes = HSSceneManager.Instance;
        if (Level > 1 || Live <= 0)
        {
            if (Live == 0) mustCreateBoardLoadingNewData = true;
            scenes?.LoadScene(HexaScenes.Menu, true, () => HSUIManager.Instance?.ShowScreen<HSScreenHome>(null, true), false, false);
        }
        else
        {
            scenes?.LoadScene(HexaScenes.Main, true, () => HSUIManager.Instance?.ShowScreen<HSScreenGame>(null, true), true, false);
        }
    }

    /// <summary>Shows the ad-break popup unless adverts are removed; reached from nothing.</summary>
    public void TestAdBreak()
    {
        if (AdAssignment.Instance is not { HasRemovedAds: true }) HSUIManager.Instance?.ShowPopup<HSPopupAdsBreak>(null, true);
    }
}
