namespace Zorpin.Hexa;

// The ice over a stack on an Ice cell.
public sealed partial class HS_StackView
{
    /// <summary>Draws the cell's ice layers on every tile, or frees the stack when the last layer broke.</summary>
    public void UpdateIceStackView(HS_NodeModel model, bool showIceEffect)
    {
        if (model.state == HSNodeState.Ice)
        {
            Log.Info("update stack ice");
            foreach (var tile in hexaViewStacks) tile.SetIceStack(true, model.lockType);
            if (!showIceEffect) return;
            HSSoundManager.PlayOneShotSound("IceBreak", 0f);
            Log.Info("show ice effect");
            IceEffect();
            return;
        }
        HSSoundManager.PlayOneShotSound("IceBreak", 0f);
        foreach (var tile in hexaViewStacks) tile.WaitIceEffectDestroy();
        BoardLook.Broadcast(HSListenType.LOCK_STACK, _nodeView);
        IceEffect();
    }

    /// <summary>The ice burst at the top tile.</summary>
    public void IceEffect()
    {
        var at = hexaViewStacks.TryPeek(out var top) ? top.Transform.Position : Transform.Position;
        BoardLook.Spawn(iceExplosionEffect, at, Quaternion.Identity, Transform, BoardBurst.Ice, 1.5f);
    }
}
