namespace ZozoVaze;

/// <summary>The game's copy of the library's money texts.</summary>
public static class KVRNumber
{
    public static string FomatCoin(long coinCount) => Zorpin.Common.KVRNumber.FomatCoin(coinCount);
}
