/*
 * Turns a dropdown's current options into a temporary object tree under the root canvas.
 * `Dropdown.Show` calls `Build` and keeps the returned root, which `Dropdown.Hide` later destroys
 * with everything beneath it. Clicks flow back through listeners: the blocker calls `Hide`, a row
 * calls `Choose`, which sets the value and then hides. Texts, sizes and caption style are read
 * once here, so later edits to the options don't reach an open list.
 */
using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>Builds the open list of a dropdown: a full-screen blocker that closes it and one button per option.</summary>
internal static class DropdownList
{
    private const int ListSortOrder = 30000;

    public static GameObject Build(Dropdown dropdown, Canvas root)
    {
        var list = Make("Dropdown List", root.RectTransform);
        list.Transform.As<RectTransform>().Stretch();
        var canvas = list.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = CanvasLayer.Overlap;
        canvas.SortOrder = ListSortOrder;

        var blocker = Make("Blocker", list.Transform);
        blocker.Transform.As<RectTransform>().Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(dropdown.Hide);

        // Corners run bottom-left, top-left, top-right, so these differences give the control's
        // width and height.
        var corners = dropdown.RectTransform.GetWorldCorners();
        float width = corners[2].X - corners[1].X;
        float row = dropdown.ItemHeight > 0f ? dropdown.ItemHeight : corners[1].Y - corners[0].Y;
        float height = row * dropdown.Options.Count;
        // With 5 rows of 40 the list is 200 tall: a control whose bottom is at 200 still opens
        // downward, one at 150 opens upward.
        bool below = corners[0].Y - height >= 0f;

        var panel = Make("Items", list.Transform);
        var panelRect = panel.Transform.As<RectTransform>();
        panelRect.AnchorMin = panelRect.AnchorMax = Vector2.Zero;
        // The pivot is the panel corner that touches the control: its top-left at the control's
        // bottom edge, or its bottom-left at the top edge.
        panelRect.Pivot = new Vector2(0f, below ? 1f : 0f);
        panelRect.SizeDelta = new Vector2(width, height);
        panelRect.AnchoredPosition = below ? new Vector2(corners[0].X, corners[0].Y) : new Vector2(corners[1].X, corners[1].Y);
        panel.AddComponent<Image>().Color = dropdown.ListColor;

        var caption = dropdown.CaptionText;
        for (int i = 0; i < dropdown.Options.Count; i++)
        {
            var item = Make($"Item {i}: {dropdown.Options[i].Text}", panel.Transform);
            var itemRect = item.Transform.As<RectTransform>();
            itemRect.SetInsetAndSizeFromParentEdge(RectEdge.Left, 0f, width);
            itemRect.SetInsetAndSizeFromParentEdge(RectEdge.Top, i * row, row);
            item.AddComponent<Image>().Color = dropdown.ListColor;
            // Each listener needs its own copy; capturing `i` would make every row choose the
            // loop's final value, `Options.Count`.
            int index = i;
            item.AddComponent<Button>().OnClick.AddListener(() => dropdown.Choose(index));

            var label = Make("Item Label", item.Transform).AddComponent<Label>();
            label.RectTransform.Stretch();
            label.RaycastTarget = false;
            label.Text = dropdown.Options[i].Text;
            label.Alignment = TextAnchor.MiddleLeft;
            if (caption is not null)
            {
                label.Font = caption.Font;
                label.FontSize = caption.FontSize;
                label.Color = caption.Color;
            }
        }
        return list;
    }

    private static GameObject Make(string name, Transform parent)
    {
        var go = new GameObject(name, new RectTransform());
        go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// Throws if the transform is of another type; `Make` gives each object a `RectTransform`, so
    /// the casts above hold.
    /// </summary>
    private static T As<T>(this Transform t) where T : Transform => (T)t;
}
