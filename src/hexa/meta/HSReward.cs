namespace Zorpin.Hexa;

/// <summary>A reward bundle: coins, boosters, lives and seconds of unlimited lives. A new bundle is all zeros.</summary>
public sealed class HSReward
{
    public int Coin;
    public int Hammer;
    public int Swape;
    public int Refresh;
    public int Heart;
    public float UnlimmitedHeartTime;

    public bool HasCoin() => Coin > 0;
    public bool HasHammer() => Hammer > 0;
    public bool HasSwapNode() => Swape > 0;
    public bool HasRefreshStack() => Refresh > 0;
    public bool HasHeart() => Heart > 0;
    public bool HasUnlimitLive() => UnlimmitedHeartTime > 0f;

    /// <summary>Copies all six parts of another bundle.</summary>
    public void InitData(HSReward other)
    {
        Coin = other.Coin;
        Hammer = other.Hammer;
        Swape = other.Swape;
        Refresh = other.Refresh;
        Heart = other.Heart;
        UnlimmitedHeartTime = other.UnlimmitedHeartTime;
    }
}
