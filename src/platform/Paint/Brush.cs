using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Painting;

/// <summary>
/// The stamping kernel: one brush mark in texture space, composited over the pixels with its coverage
/// multiplied by a mask's alpha sampled at the same texture coordinate. A stroke stamps hundreds of marks a
/// frame, so each row is split into a soft rim, measured pixel by pixel, and a fully covered core, which is
/// filled outright or blended a vector of pixels at a time.
/// </summary>
internal static class Brush
{
    private const int StackColumns = 2048;

    /// <summary>
    /// Stamps a mark centred at (<paramref name="cx"/>, <paramref name="cy"/>) in pixels (y down, pixel centres at
    /// half steps) with radii <paramref name="rx"/> and <paramref name="ry"/> in pixels. Returns the area touched,
    /// empty when the mark misses the image.
    /// </summary>
    public static PixelRect Stamp(PixelImage target, float cx, float cy, float rx, float ry, Rgba colour, PixelImage? mask, BrushShape shape)
    {
        if (!(rx > 0f && ry > 0f) || !float.IsFinite(cx) || !float.IsFinite(cy) || !float.IsFinite(rx) || !float.IsFinite(ry))
            return default;

        // The soft edge is one pixel wide, centred on the nominal outline.
        var x0 = Math.Max(0, (int)MathF.Floor(cx - rx - 0.5f));
        var x1 = Math.Min(target.Width, (int)MathF.Ceiling(cx + rx + 0.5f));
        var y0 = Math.Max(0, (int)MathF.Floor(cy - ry - 0.5f));
        var y1 = Math.Min(target.Height, (int)MathF.Ceiling(cy + ry + 0.5f));
        if (x0 >= x1 || y0 >= y1 || colour.A == 0) return default;

        var columns = mask is null ? 0 : x1 - x0;
        Span<int> maskColumns = columns <= StackColumns ? stackalloc int[columns] : new int[columns];
        var painter = new MarkPainter(target, colour, mask, x0, maskColumns);
        if (shape == BrushShape.Square) StampSquare(ref painter, y0, y1, x0, x1, cx, cy, rx, ry);
        else StampDisc(ref painter, y0, y1, x0, x1, cx, cy, rx, ry);
        return PixelRect.FromEdges(x0, y0, x1, y1);
    }

    private static void StampDisc(ref MarkPainter painter, int y0, int y1, int x0, int x1, float cx, float cy, float rx, float ry)
    {
        // In units of the radius: coverage falls from 1 at `inner` to 0 at `outer`.
        var edge = Math.Min(rx, ry);
        var outer = 1f + 0.5f / edge;
        var inner = 1f - 0.5f / edge;
        for (var y = y0; y < y1; y++)
        {
            var dy = (y + 0.5f - cy) / ry;
            var dy2 = dy * dy;
            if (dy2 >= outer * outer) continue;
            var halfOuter = rx * MathF.Sqrt(outer * outer - dy2);
            var from = Math.Max(x0, (int)MathF.Ceiling(cx - halfOuter - 0.5f));
            var to = Math.Min(x1, (int)MathF.Floor(cx + halfOuter - 0.5f) + 1);
            if (from >= to) continue; // this row of the disc lies beside the image
            int coreFrom = to, coreTo = to;
            if (inner > 0f && dy2 < inner * inner)
            {
                var halfInner = rx * MathF.Sqrt(inner * inner - dy2);
                coreFrom = Math.Clamp((int)MathF.Ceiling(cx - halfInner - 0.5f), from, to);
                coreTo = Math.Clamp((int)MathF.Floor(cx + halfInner - 0.5f) + 1, coreFrom, to);
            }
            painter.BeginRow(y);
            for (var x = from; x < coreFrom; x++) painter.Blend(x, DiscCoverage(x, cx, rx, dy2, edge));
            painter.Fill(coreFrom, coreTo);
            for (var x = coreTo; x < to; x++) painter.Blend(x, DiscCoverage(x, cx, rx, dy2, edge));
        }
    }

    private static float DiscCoverage(int x, float cx, float rx, float dy2, float edge)
    {
        var dx = (x + 0.5f - cx) / rx;
        return (1f - MathF.Sqrt(dx * dx + dy2)) * edge + 0.5f;
    }

    private static void StampSquare(ref MarkPainter painter, int y0, int y1, int x0, int x1, float cx, float cy, float rx, float ry)
    {
        for (var y = y0; y < y1; y++)
        {
            var rowCoverage = ry - MathF.Abs(y + 0.5f - cy) + 0.5f;
            painter.BeginRow(y);
            for (var x = x0; x < x1; x++) painter.Blend(x, Math.Min(rowCoverage, rx - MathF.Abs(x + 0.5f - cx) + 0.5f));
        }
    }

    /// <summary>
    /// Writes one mark row by row: the colour at alpha = coverage × mask alpha × the colour's own alpha,
    /// composited source-over. Pixels are handled as 32-bit RGBA words.
    /// </summary>
    private ref struct MarkPainter
    {
        private const uint EvenBytes = 0x00FF00FFu;
        private const uint Half = 0x007F007Fu;

        private readonly PixelImage _target;
        private readonly Span<uint> _pixels;
        private readonly Rgba _colour;
        private readonly uint _packed;
        private readonly uint _opaque;
        private readonly uint _colourEven;
        private readonly uint _colourOdd;
        private readonly byte[]? _mask;
        private readonly bool _maskAligned;
        private readonly int _maskRowBytes;
        private readonly int _maskHeight;
        private readonly float _maskScaleY;
        private readonly int _x0;
        private readonly ReadOnlySpan<int> _maskColumns;
        private int _row;
        private int _maskRow;

        /// <param name="maskColumns">Room for one entry per column of the mark when there is a mask.</param>
        public MarkPainter(PixelImage target, Rgba colour, PixelImage? mask, int x0, Span<int> maskColumns)
        {
            _target = target;
            _pixels = MemoryMarshal.Cast<byte, uint>(target.Pixels.AsSpan());
            _colour = colour;
            _packed = MemoryMarshal.Read<uint>([colour.R, colour.G, colour.B, colour.A]);
            _opaque = MemoryMarshal.Read<uint>([0, 0, 0, 255]);
            _colourEven = _packed & EvenBytes;
            _colourOdd = (_packed >> 8) & EvenBytes;
            _x0 = x0;
            if (mask is null) return;
            _mask = mask.Pixels;
            _maskAligned = mask.Width == target.Width && mask.Height == target.Height;
            _maskRowBytes = mask.Width * 4;
            _maskHeight = mask.Height;
            _maskScaleY = mask.Height / (float)target.Height;
            var scaleX = mask.Width / (float)target.Width;
            // Byte offset of each column's alpha within a mask row, found once per mark.
            for (var k = 0; k < maskColumns.Length; k++)
                maskColumns[k] = Math.Min(mask.Width - 1, (int)((x0 + k + 0.5f) * scaleX)) * 4 + 3;
            _maskColumns = maskColumns;
        }

        public void BeginRow(int y)
        {
            _row = y * _target.Width;
            if (_mask is not null) _maskRow = Math.Min(_maskHeight - 1, (int)((y + 0.5f) * _maskScaleY)) * _maskRowBytes;
        }

        /// <summary>A rim pixel of the row, partly covered.</summary>
        public readonly void Blend(int x, float coverage)
        {
            if (coverage <= 0f) return;
            var alpha = _colour.A * Math.Min(coverage, 1f);
            if (_mask is not null) alpha *= MaskAlpha(x) * (1f / 255f);
            Put(_row + x, (uint)(alpha + 0.5f));
        }

        /// <summary>Pixels [from, to) of the row, all fully inside the brush.</summary>
        public readonly void Fill(int from, int to)
        {
            if (from >= to) return;
            var row = _pixels.Slice(_row, _target.Width);
            if (_mask is null && _colour.A == 255)
            {
                row[from..to].Fill(_packed);
                return;
            }
            var x = from;
            if (Vector.IsHardwareAccelerated && BitConverter.IsLittleEndian)
            {
                var lanes = Vector<uint>.Count;
                // A mask the size of the texture (the usual case: the line or panel art itself) is read a vector
                // of pixels at a time, its alpha being each word's top byte.
                ref var maskWords = ref _maskAligned
                    ? ref MemoryMarshal.GetReference(MemoryMarshal.Cast<byte, uint>(_mask.AsSpan(_maskRow, _maskRowBytes)))
                    : ref Unsafe.NullRef<uint>();
                ref var pixels = ref MemoryMarshal.GetReference(row);
                Span<uint> gathered = stackalloc uint[lanes];
                for (; x + lanes <= to; x += lanes)
                {
                    Vector<uint> alpha;
                    if (_mask is null)
                    {
                        alpha = new Vector<uint>(_colour.A);
                    }
                    else
                    {
                        if (_maskAligned)
                        {
                            alpha = Vector.ShiftRightLogical(Vector.LoadUnsafe(ref maskWords, (nuint)x), 24);
                        }
                        else
                        {
                            for (var k = 0; k < lanes; k++) gathered[k] = MaskAlpha(x + k);
                            alpha = new Vector<uint>(gathered);
                        }
                        if (_colour.A != 255) alpha = DivideBy255(alpha * new Vector<uint>(_colour.A) + new Vector<uint>(127u));
                    }
                    BlendLanes(ref Unsafe.Add(ref pixels, x), alpha, _row + x);
                }
            }
            for (; x < to; x++) Put(_row + x, CoreAlpha(x));
        }

        /// <summary>The brush alpha of a fully covered pixel: the mask's alpha times the colour's.</summary>
        private readonly uint CoreAlpha(int x)
        {
            if (_mask is null) return _colour.A;
            var alpha = MaskAlpha(x);
            return _colour.A == 255 ? alpha : DivideBy255(alpha * _colour.A + 127);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly uint MaskAlpha(int x) => _mask![_maskRow + _maskColumns[x - _x0]];

        /// <summary>A vector of pixels blended in one go over opaque pixels, in 16-bit lanes as in <see cref="Put"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly void BlendLanes(ref uint at, Vector<uint> alpha, int index)
        {
            if (alpha == Vector<uint>.Zero) return;
            if (alpha == new Vector<uint>(255u))
            {
                new Vector<uint>(_packed).StoreUnsafe(ref at);
                return;
            }
            var under = Vector.LoadUnsafe(ref at);
            var opaque = new Vector<uint>(_opaque);
            if ((under & opaque) != opaque)
            {
                for (var k = 0; k < Vector<uint>.Count; k++) Put(index + k, alpha[k]);
                return;
            }
            var evenBytes = new Vector<uint>(EvenBytes);
            var keep = new Vector<uint>(255u) - alpha;
            var even = (under & evenBytes) * keep + new Vector<uint>(_colourEven) * alpha + new Vector<uint>(Half);
            var odd = (Vector.ShiftRightLogical(under, 8) & evenBytes) * keep + new Vector<uint>(_colourOdd) * alpha + new Vector<uint>(Half);
            (DivideLanesBy255(even) | Vector.ShiftLeft(DivideLanesBy255(odd), 8) | opaque).StoreUnsafe(ref at);
        }

        /// <summary>Composites the brush colour at an alpha of 0..255 over the pixel at index i.</summary>
        private readonly void Put(int i, uint alpha)
        {
            if (alpha == 0) return;
            if (alpha >= 255)
            {
                _pixels[i] = _packed;
                return;
            }
            var under = _pixels[i];
            if ((under & _opaque) != _opaque)
            {
                _target.BlendAt(i * 4, _colour, alpha / (float)_colour.A);
                return;
            }
            // Over an opaque pixel source-over is a plain mix, (under × (255 − a) + over × a + 127) / 255 per
            // channel: two channels at a time in 16-bit lanes, with no branch on the data.
            var keep = 255 - alpha;
            var even = (under & EvenBytes) * keep + _colourEven * alpha + Half;
            var odd = ((under >> 8) & EvenBytes) * keep + _colourOdd * alpha + Half;
            _pixels[i] = DivideLanesBy255(even) | (DivideLanesBy255(odd) << 8) | _opaque;
        }

        /// <summary>Exact floor division by 255 for values up to 65534.</summary>
        private static uint DivideBy255(uint value) => (value + 1 + (value >> 8)) >> 8;

        /// <summary><see cref="DivideBy255"/> on each 16-bit lane, the result in the lane's low byte.</summary>
        private static uint DivideLanesBy255(uint lanes) => ((lanes + 0x00010001u + ((lanes >> 8) & EvenBytes)) >> 8) & EvenBytes;

        private static Vector<uint> DivideBy255(Vector<uint> value) =>
            Vector.ShiftRightLogical(value + Vector<uint>.One + Vector.ShiftRightLogical(value, 8), 8);

        private static Vector<uint> DivideLanesBy255(Vector<uint> lanes) =>
            Vector.ShiftRightLogical(lanes + new Vector<uint>(0x00010001u) + (Vector.ShiftRightLogical(lanes, 8) & new Vector<uint>(EvenBytes)), 8)
            & new Vector<uint>(EvenBytes);
    }
}
