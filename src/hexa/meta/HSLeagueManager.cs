namespace Zorpin.Hexa;

/// <summary>The weekly league; sits beside the game manager. A first cut: the league rules come with the meta game.</summary>
public sealed class HSLeagueManager : Behaviour;
