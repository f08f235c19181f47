namespace ZorpinMergeFruit;

/// <summary>The daily reward popup: one tile per day, claim or claim twice after an advert.</summary>
internal sealed class MFDailyRewardPanel : KVRView
{
    public override void Init() { }
}
