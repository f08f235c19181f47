namespace Zorpin.Hexa;

/// <summary>One coloured tile. Tiles are shared: a move carries the same object from stack to stack.</summary>
public sealed class HS_HexaModel
{
    private HSHexaColor _hexaColor;

    public HS_HexaModel(HSHexaColor color = HSHexaColor.None) => _hexaColor = color;

    public HSHexaColor HexaColor
    {
        get => _hexaColor;
        set => _hexaColor = value;
    }

    public HS_HexaModel Clone() => new(_hexaColor);
}
