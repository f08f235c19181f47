namespace Zorpin.Hexa;

/// <summary>The chest item flight effect.</summary>
public sealed class ChestClaim : Behaviour;
