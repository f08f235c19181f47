namespace ZorpinMergeFruit;

/// <summary>The diamond shop: each rewarded advert watched here pays one diamond.</summary>
internal sealed class Vel2_MFDiamondShopPanel : MFScalePanel
{
    public override void Init() { }
}
