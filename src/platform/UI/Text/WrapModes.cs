namespace Zorpin.Platform.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (or inside a word too long for the box) to fit the width.</summary>
    Wrap,

    /// <summary>Lines break only at line feeds and may run past the box.</summary>
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the box's height entirely are left out.</summary>
    Truncate,

    Overflow,
}
