namespace Zorpin.Platform.UI;

/// <summary>
/// The change marks the UI keeps its work by: <see cref="Transform.UiVersion"/> moves with anything that can change
/// a layout result or a draw list, <see cref="Drawing"/> with what changes a draw list alone (canvas-group opacity
/// and interactivity). Layout runs and a draw list is collected again only when a mark moved.
/// </summary>
internal static class UiMarks
{
    internal static long Drawing = 1;

    public static long Layout => Volatile.Read(ref Transform.UiVersion);

    public static long Draw => Volatile.Read(ref Drawing);

    public static void Changed() => Transform.UiChanged();

    public static void DrawingChanged() => Interlocked.Increment(ref Drawing);

    /// <summary>Sets a field that layout or drawing reads, moving the mark when the value differs.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    /// <summary>
    /// The same for a component's field: a component on an inactive object takes no part in layout or drawing
    /// until it is activated (which moves the mark itself), so changing it then moves nothing.
    /// </summary>
    public static void Set<T>(Component owner, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (Counts(owner)) Changed();
    }

    /// <summary>
    /// The same for a field that only the draw list reads (a group's opacity and interactivity are in it, as the item's
    /// alpha and its control's tint; rays read the group each time).
    /// </summary>
    public static void SetDrawn<T>(Component owner, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (Counts(owner)) DrawingChanged();
    }

    /// <summary>Whether a change to the component can show: it is not (yet) on an object, or its object is active.</summary>
    public static bool Counts(Component owner) => owner.GameObject is not { } go || go.ActiveInHierarchy;
}
