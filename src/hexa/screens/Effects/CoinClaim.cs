namespace Zorpin.Hexa;

/// <summary>The coin flight effect; a first cut that the effects issue completes.</summary>
public sealed class CoinClaim : Behaviour;
