namespace Zorpin.MiniGames.Drawing;

/// <summary>
/// The colouring pages of one scene, each painted when it is first needed rather than all at once: the loading
/// routine paints the first, and while a page is shown its two neighbours are painted on a low-priority worker,
/// so the next or previous page is ready when the player turns to it. A headless engine, which builds its
/// content inline, paints a page when it is asked for.
/// </summary>
public sealed class DrawingPages
{
    private readonly DrawingPictureSet _set;
    private readonly float _pixelsPerUnit;
    private readonly bool _paintOnWorkers;
    private readonly HashSet<int> _asked = new();

    public DrawingPages(DrawingPictureSet set, float pixelsPerUnit)
    {
        _set = set;
        _pixelsPerUnit = pixelsPerUnit;
        _paintOnWorkers = Engine.Current.SceneSystem.PrepareContent;
    }

    public int Count => _set.Pictures.Count;

    /// <summary>Page <paramref name="index"/>'s sprite, or null while a worker is still painting it (asked for then).</summary>
    public Sprite? Get(int index)
    {
        if (index < 0 || index >= Count) return null;
        if (_paintOnWorkers && !DrawingArt.IsPagePainted(_set, index))
        {
            PaintAhead(index);
            return null;
        }
        return DrawingArt.Page(_set, index, _pixelsPerUnit);
    }

    /// <summary>Starts painting the pages either side of <paramref name="index"/> (wrapping round), in the window only.</summary>
    public void PaintAround(int index)
    {
        if (!_paintOnWorkers || Count == 0) return;
        PaintAhead((index + 1) % Count);
        PaintAhead((index - 1 + Count) % Count);
    }

    private void PaintAhead(int index)
    {
        if (DrawingArt.IsPagePainted(_set, index) || !_asked.Add(index)) return;
        var set = _set;
        new Thread(() => DrawingArt.PaintPage(set, index)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Colouring page" }.Start();
    }
}
