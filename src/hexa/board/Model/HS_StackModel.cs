namespace Zorpin.Hexa;

/// <summary>The tiles on one cell; the tile pushed last is the top.</summary>
public sealed class HS_StackModel
{
    public Stack<HS_HexaModel> hexaModelStacks = new();

    public int Count => hexaModelStacks.Count;

    public bool IsEmpty => hexaModelStacks.Count == 0;

    /// <summary>The top tile's colour, None for an empty stack.</summary>
    public HSHexaColor TopColor => hexaModelStacks.TryPeek(out var top) ? top.HexaColor : HSHexaColor.None;

    public void PushHexa(HS_HexaModel hexa) => hexaModelStacks.Push(hexa);

    public HS_HexaModel PopHexa() => hexaModelStacks.Pop();

    /// <summary>The colours bottom tile first, as the saved records list them.</summary>
    public List<HSHexaColor> GetHexaColorList()
    {
        var colors = new List<HSHexaColor>(hexaModelStacks.Count);
        foreach (var hexa in hexaModelStacks) colors.Add(hexa.HexaColor);
        colors.Reverse();
        return colors;
    }

    /// <summary>Tiles counted from the top that share the top tile's colour; 0 when empty.</summary>
    public int NumberSameColorOnTop()
    {
        int run = 0;
        var top = TopColor;
        foreach (var hexa in hexaModelStacks)
        {
            if (hexa.HexaColor != top) break;
            run++;
        }
        return run;
    }

    public bool IsOneColorInStack() => NumberSameColorOnTop() == hexaModelStacks.Count;

    /// <summary>A new stack holding the same tile objects in the same order.</summary>
    public HS_StackModel Clone()
    {
        var clone = new HS_StackModel();
        foreach (var hexa in hexaModelStacks.Reverse()) clone.PushHexa(hexa);
        return clone;
    }

    /// <summary>A stack of the given colours, the first at the bottom.</summary>
    public static HS_StackModel FromColors(IEnumerable<HSHexaColor> bottomFirst)
    {
        var stack = new HS_StackModel();
        foreach (var color in bottomFirst) stack.PushHexa(new HS_HexaModel(color));
        return stack;
    }
}
