using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorpin.Platform;
using Zorpin.Platform.UI;

namespace Zorpin.Bench;

/// <summary>
/// The UI's per-frame costs, headless: pointer event dispatch over 2,000 elements on screen (a frame with the
/// pointer moving, pressing and releasing over them, against the same frame with the pointer outside the
/// window, where no ray is cast; and single ray casts: at spread points and at the cell drawn first), and
/// the layout of a 500-row scroll view while it scrolls.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiBench
{
    private const int Elements = 2000;
    private const int Rows = 500;

    private HeadlessHost _grid = null!;
    private HeadlessHost _list = null!;
    private ScrollRect _scroll = null!;
    private Vector2[] _points = [];
    private int _next;
    private float _offset;

    [GlobalSetup]
    public void Setup()
    {
        _grid = BuildGrid();
        _list = BuildList();
        _points = Enumerable.Range(0, 64).Select(i => new Vector2(13 + i * 37 % 520, 17 + i * 53 % 930)).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _grid.Dispose();
        _list.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void GridFramePointerOutside()
    {
        _grid.Engine.Input.SetPointer(new Vector2(-10, -10), false, inside: false);
        _grid.Step();
    }

    /// <summary>Each frame the pointer moves to another element and goes down or up: hover, press, click.</summary>
    [Benchmark]
    public void GridFramePointerTapping()
    {
        var point = _points[_next++ % _points.Length];
        _grid.Engine.Input.SetPointer(point, _next % 2 == 0);
        _grid.Step();
    }

    /// <summary>One ray at points spread over the grid.</summary>
    [Benchmark]
    public GameObject? GridRaycast()
    {
        _grid.Engine.MakeCurrent();
        return EventSystem.Current.RaycastTop(_points[_next++ % _points.Length]);
    }

    /// <summary>The worst case: the cell drawn first (bottom left), so every other graphic is tested before it.</summary>
    [Benchmark]
    public GameObject? GridRaycastFirstDrawn()
    {
        _grid.Engine.MakeCurrent();
        return EventSystem.Current.RaycastTop(new Vector2(7, 10));
    }

    /// <summary>Moves the list's content, as a drag does, and lays the canvas out.</summary>
    [Benchmark]
    public void ScrollViewLayout()
    {
        _list.Engine.MakeCurrent();
        _offset = (_offset + 37f) % 40000f;
        _scroll.Content!.AnchoredPosition = new Vector2(0, _offset);
        UiSystem.Current.UpdateLayout();
    }

    private static HeadlessHost BuildGrid()
    {
        var host = new HeadlessHost();
        host.StartScene("Grid", _ =>
        {
            var canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
            // 40 columns × 50 rows of 24 × 34 cells fill the 1080 × 1920 canvas.
            for (int i = 0; i < Elements; i++)
            {
                var go = new GameObject("Cell " + i, new RectTransform());
                go.Transform.SetParent(canvas.Transform, false);
                var rect = (RectTransform)go.Transform;
                rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
                rect.SizeDelta = new Vector2(24, 34);
                rect.AnchoredPosition = new Vector2(14 + i % 40 * 27, 20 + i / 40 * 38);
                go.AddComponent<Image>();
                if (i % 2 == 0) go.AddComponent<Button>();
            }
        });
        host.Step();
        host.Step();
        return host;
    }

    private HeadlessHost BuildList()
    {
        var host = new HeadlessHost();
        host.StartScene("List", _ =>
        {
            var canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
            var view = new GameObject("List", new RectTransform());
            view.Transform.SetParent(canvas.Transform, false);
            ((RectTransform)view.Transform).Stretch();
            view.AddComponent<Image>();
            view.AddComponent<RectMask>();
            _scroll = view.AddComponent<ScrollRect>();
            _scroll.Horizontal = false;

            var content = new GameObject("Content", new RectTransform());
            content.Transform.SetParent(view.Transform, false);
            var contentRect = (RectTransform)content.Transform;
            contentRect.AnchorMin = new Vector2(0, 1);
            contentRect.AnchorMax = new Vector2(1, 1);
            contentRect.Pivot = new Vector2(0.5f, 1);
            var layout = content.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = 10;
            layout.ChildForceExpandHeight = false;
            content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            _scroll.Content = contentRect;
            for (int i = 0; i < Rows; i++)
            {
                var row = new GameObject("Row " + i, new RectTransform());
                row.Transform.SetParent(content.Transform, false);
                row.AddComponent<LayoutElement>().PreferredHeight = 80;
                row.AddComponent<Image>();
                var text = new GameObject("Label", new RectTransform());
                text.Transform.SetParent(row.Transform, false);
                ((RectTransform)text.Transform).Stretch();
                text.AddComponent<Label>().Text = "Row " + i;
            }
        });
        host.Step();
        host.Step();
        return host;
    }
}
