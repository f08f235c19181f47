namespace Zorpin.Hexa;

/// <summary>One tray stack, bottom tile first.</summary>
[Serializable]
public sealed class HSStackBottomBar
{
    public List<HSHexaColor> colors = new();
}
