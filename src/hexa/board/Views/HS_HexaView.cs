namespace Zorpin.Hexa;

/// <summary>One tile: its colour material, its ice overlay and its clear bursts.</summary>
public sealed class HS_HexaView : Behaviour
{
    public void SetMaterialNormal(HSHexaColor color) => throw new NotImplementedException();

    public void SetMaterialSwap(HSHexaColor color) => throw new NotImplementedException();

    public void TurnOnShadow() => throw new NotImplementedException();

    public void SetIceStack(bool isIceStack, HSNodeLockType lockType) => throw new NotImplementedException();
}
