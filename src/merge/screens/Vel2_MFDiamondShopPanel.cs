namespace ZorpinMergeFruit;

/// <summary>The diamond shop. It has no template yet, so opening it is logged by the view factory and shows nothing.</summary>
internal sealed class Vel2_MFDiamondShopPanel : KVRView
{
    public override void Init() { }
}
