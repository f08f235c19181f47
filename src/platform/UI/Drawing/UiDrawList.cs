namespace Zorpin.Platform.UI;

/// <summary>Graphics in the order to draw them: canvases from the lowest, within one the hierarchy order (later siblings on top).</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawItem> _items = new();

    public IReadOnlyList<UiDrawItem> Items => _items;

    public int Count => _items.Count;

    public UiDrawItem this[int index] => _items[index];

    public void Clear() => _items.Clear();

    internal void Add(UiDrawItem item) => _items.Add(item);
}
