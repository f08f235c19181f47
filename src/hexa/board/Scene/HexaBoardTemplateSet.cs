namespace Zorpin.Hexa;

/// <summary>The templates the level scene hands to the board and the tray: the cell (which makes its own stacks) and the tray stack.</summary>
public sealed record HexaBoardTemplateSet(Func<GameObject> Cell, Func<GameObject> Stack);
