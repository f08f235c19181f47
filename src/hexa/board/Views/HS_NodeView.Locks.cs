namespace Zorpin.Hexa;

// Score locks, advert locks and the opening effects.
public sealed partial class HS_NodeView
{
    public const string AdvertPlacement = "GameSkip";

    /// <summary>Listener of the hexa-point change while the cell is score-locked: opens it once the points reach the lock.</summary>
    public void HexaPointChangeHandler(object? data)
    {
        if (data is not int) return;
        Log.Info("check unlock node");
        var model = Model;
        if (model.state != HSNodeState.Lock || BoardLook.Game is not { } game || game.HexaPoint < (int)model.lockType) return;
        model.state = HSNodeState.Normal;
        UpdateNodeView(model, false, true, false, false, false);
        BoardLook.Play(AdsEff, BoardBurst.Unlock);
    }

    public void ShowEffectUnlock()
    {
        HSSoundManager.PlayOneShotSound("Unlock", 0f);
        BoardLook.Spawn(_unlockEffect, Transform.Position + new Vector3(0f, 0.5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            null, BoardBurst.Unlock, 0.5f);
    }

    /// <summary>The last wood layer breaks; the wood controller frees the cell a second later.</summary>
    public void ShowEffectWood(HS_NodeView cell)
    {
        var game = BoardLook.Game;
        if (game is not null) game.IsHexaMoving = true;
        if (Alive(_woodNodeController)) StartCoroutine(_woodNodeController.UnlockWoodNode(cell));
        BoardLook.Spawn(_woodEffect, Transform.Position, Quaternion.Identity, Transform, BoardBurst.Wood, 1f);
        if (game is not null) game.IsHexaMoving = false;
    }

    /// <summary>
    /// Asks for a rewarded advert to open an advert cell. Whatever the answer, the tap is armed again once the
    /// board is still, as long as the advert sign still shows.
    /// </summary>
    public IEnumerator CheckViewAds(HS_NodeModel model)
    {
        var game = BoardLook.Game;
        if (model.state != HSNodeState.Ads || !_canClickAdsButton || game is null || game.IsUsingHammer || game.IsUsingSwape) yield break;
        _canClickAdsButton = false;
        AdAssignment.Instance?.ShowRewardedVideo(() =>
        {
            _canClickAdsButton = false;
            Show(_adsLock, false);
            if (Alive(_loadingAds)) _loadingAds.SetActive(true);
            StartCoroutine(UnlockAdsNodeRoutine(model));
        }, null, AdvertPlacement);
        while (game.IsHexaMoving) yield return new WaitForSeconds(0.25f);
        if (Alive(_adsLock) && _adsLock.GameObject.ActiveSelf) _canClickAdsButton = true;
    }

    public IEnumerator UnlockAdsNodeRoutine(HS_NodeModel model)
    {
        Log.Info("unlock node ads effect");
        BoardLook.Play(AdsEff, BoardBurst.Unlock);
        yield return new WaitForSeconds(0.5f);
        if (Alive(_loadingAds)) _loadingAds.SetActive(false);
        model.state = HSNodeState.Normal;
        UpdateNodeView(model, false, true, false, false, false);
        model.SaveNodeData();
        yield return null;
    }

    /// <summary>The label's font for the chosen language: Cyrillic, Korean or Japanese glyphs, else the label's own font.</summary>
    public void checkadlanguage()
    {
        if (!Alive(lockTypeText) || !HSDataManager.HasInstance) return;
        var data = HSDataManager.Instance!;
        var config = data.globalConfigs;
        lockTypeText.Font = data.keyLanguage.Get() switch
        {
            nameof(Language.Russia) => config.FontFor(config.Russia),
            nameof(Language.Korean) => config.FontFor(config.Korea),
            nameof(Language.Japan) => config.FontFor(config.Japan),
            _ => lockTypeText.GetComponent<ZozoVaze.FontChanger>()?.Orianal ?? lockTypeText.Font,
        };
    }
}
