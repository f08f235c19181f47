namespace Zorpin.Hexa;

/// <summary>One tile: its colour material, its ice overlay and its clear bursts.</summary>
public sealed class HS_HexaView : Behaviour
{
    public MeshRenderer? _renderer;
    public HS_IceStackController? _iceStackController;
    public ParticleBurst? EndEff;
    public ParticleBurst? KillEff;
    public ParticleBurst? KillEffLow;

    /// <summary>Marks the top tile of a stack; the renderer draws no shadows yet, so nothing reads it but the looks to come.</summary>
    public bool castsShadow;

    /// <summary>The colour-blind set when the player has it on, else the normal set; colours outside None to Black change nothing.</summary>
    public void SetMaterialNormal(HSHexaColor color)
    {
        var config = BoardLook.Config;
        SetMaterial(BoardLook.Tile(ColorBlind ? config.materialBlinds : config.materialNormals, color));
    }

    /// <summary>The see-through preview look of a swap target.</summary>
    public void SetMaterialSwap(HSHexaColor color)
    {
        var config = BoardLook.Config;
        SetMaterial(BoardLook.Tile(ColorBlind ? config.materialBlindsSwaps : config.materialNormalSwaps, color));
    }

    public void TurnOnShadow() => castsShadow = true;

    public void SetIceStack(bool isIceStack, HSNodeLockType lockType)
    {
        if (!isIceStack)
        {
            WaitIceEffectDestroy();
            return;
        }
        if (!Alive(_iceStackController)) return;
        _iceStackController.GameObject.SetActive(true);
        StartCoroutine(_iceStackController.UpdateIceStackView(lockType));
    }

    /// <summary>
    /// Hides the ice and holds the board still for 1.5 s. The hold runs on the player state, not on this tile:
    /// a freed stack may merge and clear its tiles before the hold ends, and a hold that died with its tile
    /// would leave the board frozen.
    /// </summary>
    public void WaitIceEffectDestroy()
    {
        if (Alive(_iceStackController)) _iceStackController.GameObject.SetActive(false);
        var game = BoardLook.Game;
        if (game is null) return;
        game.IsHexaMoving = true;
        game.StartCoroutine(ReleaseAfterIce(game));
    }

    private static IEnumerator ReleaseAfterIce(HSGameManager game)
    {
        yield return new WaitForSeconds(1.5f);
        game.IsHexaMoving = false;
    }

    private static bool ColorBlind => BoardLook.Game?.IsColorBlindOn ?? false;

    private void SetMaterial(Material? material)
    {
        if (material is null) return;
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer is not null) _renderer.SharedMaterials = [material];
    }
}
