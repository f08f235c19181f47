using Zorpin.Platform.Input;

namespace Zorpin.Hexa;

using Physics3D = Zorpin.Platform.Physics3D.Physics3D;

// Taps on the cell: the advert unlock and the hammer on wood.
public sealed partial class HS_NodeView : IColliderPressHandler
{
    public const float TapRayLength = 500f;

    public void OnColliderPress(WorldPointerData pointer) => OnTap(pointer.ScreenPosition);

    /// <summary>A tap at a screen point; the rotation surface forwards its presses on cells here too.</summary>
    public void OnTap(Vector2 screenPoint)
    {
        if (TapsBlocked || Camera.Main is not { } camera) return;
        _ray = camera.ScreenPointToRay(screenPoint);
        if (!Physics3D.Raycast(_ray, out var hit, TapRayLength, _nodeLayerMask)) return;
        if (hit.GameObject.GetComponent<HS_NodeView>() is not { } cell) return;
        if (_canClickAdsButton) cell.StartCoroutine(cell.CheckViewAds(cell.Model));
        var game = BoardLook.Game!;
        if (cell.Model.state == HSNodeState.Wood && game.IsUsingHammer && game.canSpawnHammer)
        {
            game.canSpawnHammer = false;
            StartCoroutine(ShowEffectHammer());
        }
    }

    private static bool TapsBlocked =>
        BoardLook.Game is not { } game || game.IsOpenSettingOnGame || game.IsOpenShopOnGame
        || BoardLook.PopupShown<HSPopupBuyBooster>() || BoardLook.PopupShown<HSPopupHeartReplay>()
        || BoardLook.PopupShown<HSPopupOutOfSpace>() || BoardLook.OverlapShown<HSOverlapShowInters>();

    /// <summary>
    /// The hammer on a wood cell takes one layer; the hit that opens the cell lowers the wood counter. The
    /// booster is used up on every hit.
    /// </summary>
    public IEnumerator ShowEffectHammer()
    {
        var hammer = SpawnHammer(Transform.Position + new Vector3(0f, _hexaHeight * 5f, 0f));
        yield return new WaitForSeconds(1f);
        HSSoundManager.PlayOneShotSound("BoosterHammer", 0f);
        yield return new WaitForSeconds(0.5f);
        var model = Model;
        if (model.lockType > HSNodeLockType.Wood0) model.lockType--;
        else
        {
            model.state = HSNodeState.Normal;
            model.lockType = HSNodeLockType.Unknown;
        }
        model.SaveNodeData();
        UpdateNodeView(model, false, false, false, true, false);
        yield return null;
        if (model.lockType == HSNodeLockType.Unknown && BoardLook.Game is { } game)
        {
            game.WoodPoint--;
            game.levelBoardData.woodPoint = game.WoodPoint;
        }
        if (Alive(hammer)) Destroy(hammer);
        BoardLook.FinishBooster(BoardLook.Boosters.Hammer);
    }

    private GameObject? SpawnHammer(Vector3 position) =>
        Alive(hammerPrefab) ? Instantiate(hammerPrefab, position, hammerPrefab.Transform.Rotation) : null;
}
