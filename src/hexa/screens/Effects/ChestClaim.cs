namespace Zorpin.Hexa;

/// <summary>The chest item flight effect; a first cut that the effects issue completes.</summary>
public sealed class ChestClaim : Behaviour;
