namespace Zorpin.Common;

/// <summary>An empty component kept as part of the library's surface.</summary>
public class KVRAds : Behaviour;
