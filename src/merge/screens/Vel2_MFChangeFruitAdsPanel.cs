namespace ZorpinMergeFruit;

/// <summary>The holder of the change-fruit offer.</summary>
internal sealed class Vel2_MFChangeFruitAdsPanel : MFScalePanel
{
    public Vel2_MFChangeNewFruitAds? changeNewFruitAds;

    public override void Init() { }
}

/// <summary>The animated change-fruit offer inside its holder.</summary>
internal sealed class Vel2_MFChangeNewFruitAds : Behaviour
{
    public Action<Vel2_MFChangeNewFruitAds, bool>? hideCallback;
}
