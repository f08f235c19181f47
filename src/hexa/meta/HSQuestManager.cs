namespace Zorpin.Hexa;

/// <summary>The weekly quests; sits beside the game manager. A first cut: the quest rules come with the meta game.</summary>
public sealed class HSQuestManager : Behaviour;
