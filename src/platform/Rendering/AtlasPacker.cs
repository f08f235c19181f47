namespace Zorpin.Platform.Rendering;

/// <summary>
/// Places rectangles on square pages of one size, so many small pictures can share a texture. Every rectangle
/// keeps <see cref="Padding"/> free pixels on each side (room for its edge pixels to be repeated, so filtering at
/// its border never reads a neighbour). A page is cut into shelves, rows as tall as the rectangles put in them;
/// a shelf is cut along its width into used and free runs. Freed runs join their free neighbours, a shelf with
/// nothing left joins the empty shelves next to it and can be cut again to another height, and a page with
/// nothing left on it is dropped. Each page can keep a small square of its own (<c>reserved</c> pixels a side)
/// that does not count as content: the backend keeps a patch of plain white there. A page can start with fewer
/// rows than its size (<c>firstHeight</c>): shelves are added from the top down, so its <see cref="AtlasPage.Height"/>
/// doubles only when a new shelf reaches past it, and the rectangles are placed exactly as on a page of full size
/// (the backend's texture then costs only the rows in use).
/// </summary>
internal sealed class AtlasPacker
{
    private readonly List<AtlasPage> _pages = new();
    private readonly int _reserved;
    private readonly int _firstHeight;

    public AtlasPacker(int pageSize, int padding, int reserved = 0, int firstHeight = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pageSize);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfNegative(reserved);
        ArgumentOutOfRangeException.ThrowIfNegative(firstHeight);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(firstHeight, pageSize);
        PageSize = pageSize;
        Padding = padding;
        _reserved = reserved;
        _firstHeight = firstHeight == 0 ? pageSize : firstHeight;
    }

    public int PageSize { get; }

    public int Padding { get; }

    public IReadOnlyList<AtlasPage> Pages => _pages;

    /// <summary>Whether a rectangle of this size, with its padding, fits on a page at all.</summary>
    public bool Fits(int width, int height) =>
        width > 0 && height > 0 && width + 2 * Padding <= PageSize && height + 2 * Padding <= PageSize;

    /// <summary>Room for a rectangle on the first page that has it, or on a new page; null when it is too big for any.</summary>
    public AtlasSlot? Place(int width, int height)
    {
        if (!Fits(width, height)) return null;
        foreach (var page in _pages)
        {
            if (page.Place(width, height, Padding) is { } slot) return Placed(slot);
        }
        var fresh = new AtlasPage(PageSize, _firstHeight);
        if (_reserved > 0) fresh.Reserved = fresh.Place(_reserved, _reserved, Padding);
        _pages.Add(fresh);
        return Placed(fresh.Place(width, height, Padding)!);
    }

    private static AtlasSlot Placed(AtlasSlot slot)
    {
        slot.Page.Live++;
        return slot;
    }

    /// <summary>
    /// Room on <paramref name="page"/> only, for a guest: a copy of something kept elsewhere too, which does not
    /// keep the page alive (when the page's last counted rectangle goes, the page goes with its guests).
    /// </summary>
    public AtlasSlot? PlaceGuest(AtlasPage page, int width, int height)
    {
        if (!Fits(width, height) || !_pages.Contains(page)) return null;
        var slot = page.Place(width, height, Padding);
        if (slot is not null) slot.IsGuest = true;
        return slot;
    }

    /// <summary>
    /// RGBA pixels (rows from the top) with <paramref name="pad"/> pixels around them into <paramref name="into"/>
    /// (rows of width + 2·pad): each edge pixel is repeated across the padding beside it and the corners take the
    /// corner pixels, so filtering at the picture's border reads what clamping would.
    /// </summary>
    public static void CopyPadded(byte[] pixels, int width, int height, int pad, byte[] into)
    {
        int rowBytes = (width + 2 * pad) * 4;
        for (int row = 0; row < height + 2 * pad; row++)
        {
            int source = Math.Clamp(row - pad, 0, height - 1) * width * 4;
            int at = row * rowBytes;
            Buffer.BlockCopy(pixels, source, into, at + pad * 4, width * 4);
            for (int i = 0; i < pad; i++)
            {
                Buffer.BlockCopy(pixels, source, into, at + i * 4, 4);
                Buffer.BlockCopy(pixels, source + (width - 1) * 4, into, at + (pad + width + i) * 4, 4);
            }
        }
    }

    /// <summary>
    /// Gives a rectangle's room back. True when its page had nothing else on it and was dropped (its texture can
    /// go). Freeing a slot twice does nothing the second time.
    /// </summary>
    public bool Free(AtlasSlot slot)
    {
        if (slot.IsFree || !_pages.Contains(slot.Page)) return false;
        var page = slot.Page;
        page.Remove(slot);
        if (slot.IsGuest || --page.Live > 0) return false;
        _pages.Remove(page);
        return true;
    }
}

/// <summary>One page of an <see cref="AtlasPacker"/>: its shelves, and whatever the user keeps with it.</summary>
internal sealed class AtlasPage
{
    // Shelves from the top down, edge to edge; the rows below the last one are not cut yet.
    private readonly List<Shelf> _shelves = new();

    internal AtlasPage(int size, int height)
    {
        Size = size;
        Height = height;
    }

    /// <summary>The page's width, and the most rows it can grow to.</summary>
    public int Size { get; }

    /// <summary>Rows the page has now: its first height, doubled (at most to <see cref="Size"/>) as shelves need.</summary>
    public int Height { get; private set; }

    /// <summary>Rectangles on the page now, not counting <see cref="Reserved"/> or guests.</summary>
    public int Live { get; internal set; }

    /// <summary>The page's own square, if the packer keeps one.</summary>
    public AtlasSlot? Reserved { get; internal set; }

    /// <summary>The user's object for this page (the backend's texture).</summary>
    public object? Tag { get; set; }

    private int Bottom => _shelves.Count == 0 ? 0 : _shelves[^1].Y + _shelves[^1].Height;

    internal AtlasSlot? Place(int width, int height, int padding)
    {
        int w = width + 2 * padding, h = height + 2 * padding;
        // A shelf in use whose height wastes little; else an empty shelf cut to size; else a new shelf; else any.
        var fit = BestShelf(w, h, h + Math.Max(4, h / 4));
        if (fit is null)
        {
            int at = EmptyShelf(h);
            if (at >= 0) fit = Cut(at, h);
            else if (Bottom + h <= Size)
            {
                while (Bottom + h > Height) Height = Math.Min(Size, Height * 2);
                fit = new Shelf(Bottom, h, Size);
                _shelves.Add(fit);
            }
            else fit = BestShelf(w, h, int.MaxValue);
        }
        if (fit is null) return null;
        int x = fit.Take(w);
        return new AtlasSlot(this, fit, x + padding, fit.Y + padding, width, height, x);
    }

    private Shelf? BestShelf(int w, int h, int tallest)
    {
        Shelf? best = null;
        foreach (var shelf in _shelves)
        {
            if (shelf.IsEmpty || shelf.Height < h || shelf.Height > tallest || !shelf.HasRun(w)) continue;
            if (best is null || shelf.Height < best.Height) best = shelf;
        }
        return best;
    }

    /// <summary>The lowest-waste empty shelf at least <paramref name="h"/> tall, or −1.</summary>
    private int EmptyShelf(int h)
    {
        int found = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            if (_shelves[i].IsEmpty && _shelves[i].Height >= h && (found < 0 || _shelves[i].Height < _shelves[found].Height)) found = i;
        }
        return found;
    }

    /// <summary>An empty shelf made <paramref name="h"/> tall; the rest of its rows stay an empty shelf below it.</summary>
    private Shelf Cut(int index, int h)
    {
        var shelf = _shelves[index];
        if (shelf.Height == h) return shelf;
        var top = new Shelf(shelf.Y, h, Size);
        _shelves[index] = top;
        _shelves.Insert(index + 1, new Shelf(shelf.Y + h, shelf.Height - h, Size));
        return top;
    }

    internal void Remove(AtlasSlot slot)
    {
        slot.IsFree = true;
        var shelf = slot.Shelf;
        shelf.Give(slot.RunX);
        if (!shelf.IsEmpty) return;
        int i = _shelves.IndexOf(shelf);
        // Join the empty shelves on either side; empty shelves at the bottom give their rows back to the page.
        while (i + 1 < _shelves.Count && _shelves[i + 1].IsEmpty)
        {
            var joined = new Shelf(_shelves[i].Y, _shelves[i].Height + _shelves[i + 1].Height, Size);
            _shelves[i] = joined;
            _shelves.RemoveAt(i + 1);
        }
        while (i > 0 && _shelves[i - 1].IsEmpty)
        {
            var joined = new Shelf(_shelves[i - 1].Y, _shelves[i - 1].Height + _shelves[i].Height, Size);
            _shelves[i - 1] = joined;
            _shelves.RemoveAt(i);
            i--;
        }
        if (i == _shelves.Count - 1) _shelves.RemoveAt(i);
    }

    /// <summary>A row of the page: runs along its width, each used or free, edge to edge.</summary>
    internal sealed class Shelf
    {
        // Start and width of each run, left to right; Used marks the taken ones.
        private readonly List<(int X, int Width, bool Used)> _runs;

        public Shelf(int y, int height, int width)
        {
            Y = y;
            Height = height;
            _runs = [(0, width, false)];
        }

        public int Y { get; }

        public int Height { get; }

        public bool IsEmpty => _runs.Count == 1 && !_runs[0].Used;

        public bool HasRun(int w)
        {
            foreach (var run in _runs)
            {
                if (!run.Used && run.Width >= w) return true;
            }
            return false;
        }

        /// <summary>The left end of the narrowest free run that holds <paramref name="w"/>, now used.</summary>
        public int Take(int w)
        {
            int best = -1;
            for (int i = 0; i < _runs.Count; i++)
            {
                if (!_runs[i].Used && _runs[i].Width >= w && (best < 0 || _runs[i].Width < _runs[best].Width)) best = i;
            }
            var run = _runs[best];
            _runs[best] = (run.X, w, true);
            if (run.Width > w) _runs.Insert(best + 1, (run.X + w, run.Width - w, false));
            return run.X;
        }

        public void Give(int x)
        {
            int i = _runs.FindIndex(r => r.X == x && r.Used);
            if (i < 0) return;
            _runs[i] = (x, _runs[i].Width, false);
            if (i + 1 < _runs.Count && !_runs[i + 1].Used)
            {
                _runs[i] = (x, _runs[i].Width + _runs[i + 1].Width, false);
                _runs.RemoveAt(i + 1);
            }
            if (i > 0 && !_runs[i - 1].Used)
            {
                _runs[i - 1] = (_runs[i - 1].X, _runs[i - 1].Width + _runs[i].Width, false);
                _runs.RemoveAt(i);
            }
        }
    }
}

/// <summary>
/// A rectangle's place on a page: <see cref="X"/>, <see cref="Y"/> (pixels, rows from the top) and its size,
/// inside the padding around it.
/// </summary>
internal sealed class AtlasSlot
{
    internal AtlasSlot(AtlasPage page, AtlasPage.Shelf shelf, int x, int y, int width, int height, int runX)
    {
        Page = page;
        Shelf = shelf;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        RunX = runX;
    }

    public AtlasPage Page { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public bool IsFree { get; internal set; }

    /// <summary>Placed with <see cref="AtlasPacker.PlaceGuest"/>: it does not keep its page.</summary>
    public bool IsGuest { get; internal set; }

    internal AtlasPage.Shelf Shelf { get; }

    internal int RunX { get; }
}
