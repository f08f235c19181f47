namespace ZozoVaze;

/// <summary>Remembers the font a label was made with, so it can be put back after another language's font.</summary>
public sealed class FontChanger : Behaviour
{
    public Font? Orianal;

    /// <summary>Stores the current font of the label on this object.</summary>
    public void GetFont() => Orianal = GetComponent<Label>()?.Font;
}
