namespace Zorpin.Hexa;

/// <summary>The coin flight effect.</summary>
public sealed class CoinClaim : Behaviour;
