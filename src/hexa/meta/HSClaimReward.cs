namespace Zorpin.Hexa;

/// <summary>The shared reward panel; a first cut that the meta game completes.</summary>
public sealed class HSClaimReward : Behaviour;
