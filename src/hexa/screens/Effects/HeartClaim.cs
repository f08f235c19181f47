namespace Zorpin.Hexa;

/// <summary>The heart flight effect; a first cut that the effects issue completes.</summary>
public sealed class HeartClaim : Behaviour;
