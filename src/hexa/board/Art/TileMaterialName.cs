namespace Zorpin.Hexa;

/// <summary>
/// A tile material name taken apart: "Tile", then "Blind" for the colour-blind set, then "Swap" for the swap
/// preview, then a colour name ("TileBlindSwapGreen"). Names for None parse too.
/// </summary>
internal readonly record struct TileMaterialName(HSHexaColor Colour, bool Blind, bool Swap)
{
    private const string Prefix = "Tile";

    public static bool TryParse(string name, out TileMaterialName parsed)
    {
        parsed = default;
        if (!name.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var rest = name.AsSpan(Prefix.Length);
        bool blind = Take(ref rest, "Blind");
        bool swap = Take(ref rest, "Swap");
        if (rest.Length == 0 || !char.IsUpper(rest[0])
            || !Enum.TryParse(rest, ignoreCase: false, out HSHexaColor colour) || !Enum.IsDefined(colour)) return false;
        parsed = new TileMaterialName(colour, blind, swap);
        return true;
    }

    /// <summary>The texture the material shows; the swap preview has its own, lighter one.</summary>
    public string TextureName => $"hexa/board/tile_{Colour.ToString().ToLowerInvariant()}{(Blind ? "_blind" : "")}{(Swap ? "_swap" : "")}";

    private static bool Take(ref ReadOnlySpan<char> rest, string word)
    {
        if (!rest.StartsWith(word, StringComparison.Ordinal)) return false;
        rest = rest[word.Length..];
        return true;
    }
}
