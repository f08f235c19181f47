namespace ZorpinMergeFruit;

/// <summary>The box shop list.</summary>
internal sealed class Vel2_MFShopBoxPanel : MFScalePanel
{
    public override void Init() { }
}

/// <summary>The cloud shop list.</summary>
internal sealed class Vel2_MFShopCloudPanel : MFScalePanel
{
    public override void Init() { }
}

/// <summary>The fruit skin shop list.</summary>
internal sealed class Vel2_MFShopFruitPanel : MFScalePanel
{
    public override void Init() { }
}
