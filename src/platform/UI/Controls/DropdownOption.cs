using Zorpin.Platform.Rendering;
namespace Zorpin.Platform.UI;

/// <summary>One entry of a dropdown: its text and an optional image (an opaque sprite reference).</summary>
[Serializable]
public sealed class DropdownOption
{
    public DropdownOption() { }

    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }

    public string Text = "";
    public Sprite? Image;
}
