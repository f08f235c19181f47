namespace Zorpin.Hexa;

/// <summary>Registers as a singleton and does nothing else.</summary>
public sealed class HSIronSourceManager : BaseManager<HSIronSourceManager>;
