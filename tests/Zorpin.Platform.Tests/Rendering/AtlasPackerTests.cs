using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

public class AtlasPackerTests
{
    private const int Page = 256, Pad = 2;

    /// <summary>Every slot with its padding inside its page and clear of every other slot's padded area.</summary>
    private static void AssertApart(IReadOnlyList<AtlasSlot> slots)
    {
        foreach (var s in slots)
        {
            Assert.True(s.X >= Pad && s.Y >= Pad && s.X + s.Width + Pad <= Page && s.Y + s.Height + Pad <= Page, $"{s.X},{s.Y} {s.Width}x{s.Height} leaves the page");
        }
        for (int i = 0; i < slots.Count; i++)
        {
            for (int j = i + 1; j < slots.Count; j++)
            {
                var a = slots[i];
                var b = slots[j];
                if (a.Page != b.Page) continue;
                bool apart = a.X + a.Width + Pad <= b.X - Pad || b.X + b.Width + Pad <= a.X - Pad
                    || a.Y + a.Height + Pad <= b.Y - Pad || b.Y + b.Height + Pad <= a.Y - Pad;
                Assert.True(apart, $"{a.X},{a.Y} {a.Width}x{a.Height} and {b.X},{b.Y} {b.Width}x{b.Height} share pixels or padding");
            }
        }
    }

    [Fact]
    public void Mixed_sizes_freed_and_placed_again_never_overlap_and_the_reserved_square_stays()
    {
        var packer = new AtlasPacker(Page, Pad, reserved: 4);
        var random = new Random(7);
        var live = new List<AtlasSlot>();
        for (int round = 0; round < 40; round++)
        {
            for (int k = 0; k < 12; k++) live.Add(packer.Place(random.Next(1, 90), random.Next(1, 90))!);
            // Free about half, in no particular order, so shelves and runs empty and join in every way.
            for (int k = live.Count - 1; k >= 0; k--)
            {
                if (random.Next(2) == 0) continue;
                packer.Free(live[k]);
                live.RemoveAt(k);
            }
            var all = new List<AtlasSlot>(live);
            all.AddRange(packer.Pages.Select(p => p.Reserved!));
            AssertApart(all);
            Assert.All(packer.Pages, p => Assert.Equal(live.Count(s => s.Page == p), p.Live));
        }
        // What is live fits on few pages: freed room is used again rather than new pages opened.
        long area = live.Sum(s => (long)(s.Width + 2 * Pad) * (s.Height + 2 * Pad));
        Assert.True(packer.Pages.Count <= area / (Page * Page) + 3, $"{packer.Pages.Count} pages for {area} px²");
    }

    [Fact]
    public void A_freed_page_is_dropped_and_its_room_serves_the_next_placement()
    {
        var packer = new AtlasPacker(Page, Pad);
        // Four quarters fill a page exactly; a fifth needs a second page.
        var quarters = Enumerable.Range(0, 4).Select(_ => packer.Place(Page / 2 - 2 * Pad, Page / 2 - 2 * Pad)!).ToList();
        Assert.Single(packer.Pages);
        var fifth = packer.Place(10, 10)!;
        Assert.Equal(2, packer.Pages.Count);
        Assert.NotSame(quarters[0].Page, fifth.Page);

        // One quarter freed: a placement of that size goes where it was, on the first page.
        Assert.False(packer.Free(quarters[1]));
        var again = packer.Place(Page / 2 - 2 * Pad, Page / 2 - 2 * Pad)!;
        Assert.Same(quarters[0].Page, again.Page);
        Assert.Equal((quarters[1].X, quarters[1].Y), (again.X, again.Y));

        // The second page held only the fifth: freeing it drops the page; freeing it again changes nothing.
        Assert.True(packer.Free(fifth));
        Assert.False(packer.Free(fifth));
        Assert.Single(packer.Pages);

        // Everything freed: no page is left, and a full-page rectangle fits on a fresh one.
        packer.Free(quarters[0]);
        packer.Free(quarters[2]);
        packer.Free(again);
        Assert.True(packer.Free(quarters[3]));
        Assert.Empty(packer.Pages);
        Assert.NotNull(packer.Place(Page - 2 * Pad, Page - 2 * Pad));
    }

    [Fact]
    public void Guests_go_only_on_the_page_asked_and_do_not_keep_it()
    {
        var packer = new AtlasPacker(Page, Pad);
        var picture = packer.Place(100, 100)!;
        var guest = packer.PlaceGuest(picture.Page, 40, 40)!;
        Assert.Equal(1, picture.Page.Live);
        AssertApart([picture, guest]);

        // No room on that page: no guest, and no new page for one.
        Assert.Null(packer.PlaceGuest(picture.Page, Page - 2 * Pad, Page - 2 * Pad));
        Assert.Single(packer.Pages);

        // Freeing a guest keeps the page; freeing the last counted rectangle drops it, guests and all.
        var second = packer.PlaceGuest(picture.Page, 10, 10)!;
        Assert.False(packer.Free(guest));
        Assert.Single(packer.Pages);
        Assert.True(packer.Free(picture));
        Assert.Empty(packer.Pages);
        Assert.False(packer.Free(second));
        Assert.Null(packer.PlaceGuest(picture.Page, 10, 10));
    }

    [Fact]
    public void A_page_that_starts_short_places_everything_as_a_full_page_would_and_grows_only_as_its_shelves_need()
    {
        const int first = Page / 4;
        var growing = new AtlasPacker(Page, Pad, reserved: 4, firstHeight: first);
        var full = new AtlasPacker(Page, Pad, reserved: 4);
        Assert.Equal(first, growing.Place(8, 8)!.Page.Height);
        full.Place(8, 8);
        var random = new Random(11);
        var live = new List<(AtlasSlot Grown, AtlasSlot Full)>();
        for (int round = 0; round < 30; round++)
        {
            for (int k = 0; k < 6; k++)
            {
                int w = random.Next(1, 70), h = random.Next(1, 70);
                // Guests too (as glyphs are): they may make the page grow as well.
                bool guest = k == 5 && growing.Pages.Count > 0;
                var a = guest ? growing.PlaceGuest(growing.Pages[^1], w, h) : growing.Place(w, h);
                var b = guest ? full.PlaceGuest(full.Pages[^1], w, h) : full.Place(w, h);
                Assert.Equal(b is null, a is null);
                if (a is null || b is null) continue;
                Assert.Equal((full.Pages.ToList().IndexOf(b.Page), b.X, b.Y), (growing.Pages.ToList().IndexOf(a.Page), a.X, a.Y));
                live.Add((a, b));
            }
            for (int k = live.Count - 1; k >= 0; k--)
            {
                if (random.Next(3) > 0) continue;
                Assert.Equal(full.Free(live[k].Full), growing.Free(live[k].Grown));
                live.RemoveAt(k);
            }
            // Every page has rows for what was ever placed on it, in doublings of the first height: no more than that.
            foreach (var page in growing.Pages)
            {
                Assert.Equal(Page, page.Size);
                Assert.Contains(page.Height, new[] { first, 2 * first, 4 * first });
                var onIt = live.Where(s => s.Grown.Page == page).Select(s => s.Grown.Y + s.Grown.Height + Pad).DefaultIfEmpty(0).Max();
                Assert.True(onIt <= page.Height, $"a slot reaches row {onIt} of a page of {page.Height}");
            }
        }
        Assert.Contains(growing.Pages, p => p.Height == Page);
    }

    [Fact]
    public void Padding_repeats_each_edge_pixel_and_the_corners()
    {
        // A 3 x 2 picture whose pixels are numbered 1..6 (rows from the top), padded by 2.
        var pixels = new byte[3 * 2 * 4];
        for (int i = 0; i < 6; i++) pixels[i * 4] = (byte)(i + 1);
        var padded = new byte[7 * 6 * 4];
        AtlasPacker.CopyPadded(pixels, 3, 2, 2, padded);
        string[] expected = ["1112333", "1112333", "1112333", "4445666", "4445666", "4445666"];
        var rows = Enumerable.Range(0, 6).Select(y => string.Concat(Enumerable.Range(0, 7).Select(x => padded[(y * 7 + x) * 4]))).ToArray();
        Assert.Equal(expected, rows);
    }

    [Theory]
    [InlineData(Page - 2 * Pad, Page - 2 * Pad, true)]
    [InlineData(Page - 2 * Pad + 1, 10, false)]
    [InlineData(10, Page - 2 * Pad + 1, false)]
    [InlineData(0, 10, false)]
    public void Only_rectangles_that_fit_a_page_with_their_padding_are_placed(int width, int height, bool placed)
    {
        var packer = new AtlasPacker(Page, Pad);
        Assert.Equal(placed, packer.Fits(width, height));
        Assert.Equal(placed, packer.Place(width, height) is not null);
    }
}
