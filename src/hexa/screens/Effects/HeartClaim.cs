namespace Zorpin.Hexa;

/// <summary>The heart flight effect.</summary>
public sealed class HeartClaim : Behaviour;
