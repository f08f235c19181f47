namespace Zorpin.Hexa;

/// <summary>
/// The coin purse of the game manager. Every change saves the Coin group and announces <c>USE_COIN</c>.
/// The profile keeps the balance as <c>coinNumber</c>; the purse itself is not saved.
/// </summary>
public sealed class HSCoin
{
    private readonly HSGameManager _owner;
    private int _coin;
    private int _coinAddAmount;

    public HSCoin(HSGameManager owner) => _owner = owner;

    public void AddCoin(int amount)
    {
        _coin = SavedRead.Add(_coin, amount);
        _coinAddAmount = amount;
        Changed(amount);
    }

    /// <summary>No lower bound: callers check the balance first.</summary>
    public void TakeCoin(int amount)
    {
        _coin -= amount;
        Changed(amount);
    }

    /// <summary>The broadcast carries the new balance.</summary>
    public void SetCoin(int amount)
    {
        _coin = amount;
        Changed(amount);
    }

    public int GetCoin() => _coin;

    /// <summary>The amount of the last <see cref="AddCoin"/>.</summary>
    public int CoinAddAmount() => _coinAddAmount;

    private void Changed(int payload)
    {
        _owner.SaveUserProfileData(HSProfileType.Coin);
        HSListenerManager.Instance?.BroadCast(HSListenType.USE_COIN, payload);
    }
}
