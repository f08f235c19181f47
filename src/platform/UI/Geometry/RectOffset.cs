/*
 * Holds whole-number paddings for the four sides, which layout code adds up per axis. Each write,
 * the constructor's included, goes through UiMarks.Set on the backing field.
 */
namespace Zorpin.Platform.UI;

/// <summary>Padding inside a rectangle, in UI units.</summary>
[Serializable]
public sealed class RectOffset
{
    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    private int _left;
    private int _right;
    private int _top;
    private int _bottom;

    public int Left
    {
        get => _left;
        set => UiMarks.Set(ref _left, value);
    }

    public int Right
    {
        get => _right;
        set => UiMarks.Set(ref _right, value);
    }

    public int Top
    {
        get => _top;
        set => UiMarks.Set(ref _top, value);
    }

    public int Bottom
    {
        get => _bottom;
        set => UiMarks.Set(ref _bottom, value);
    }

    /// <summary>
    /// Added up on each read, so it follows later changes to either side; a negative side lowers
    /// the sum.
    /// </summary>
    public int Horizontal => Left + Right;

    public int Vertical => Top + Bottom;
}
