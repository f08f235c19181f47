/*
 * Shows one tab's content at a time inside tabContent. Show picks the first tab if none is
 * selected, then SelectTabIndex puts the old content away and pushes the new one onto tabContent
 * as a sub-view. Both rely on selectedIndex, where -1 means no tab yet.
 */
namespace KVRUIManagerV2;

/// <summary>A view with tabs: the selected tab's content is shown inside <see cref="tabContent"/>.</summary>
public class KVRTabbarView : KVRView
{
    [Serializable]
    public sealed class KVRTabbarItem
    {
        public string title = "";
        public Texture? image;
        public KVRView? content;
    }

    public KVRView? tabContent;
    public int selectedIndex = -1;
    public List<KVRTabbarItem> tabbarItems = new();

    public override void Init() { }

    public override void Hide() => base.Hide();

    public override void Back() => base.Back();

    public override void Show()
    {
        base.Show();
        if (selectedIndex == -1) selectedIndex = 0;
        SelectTabIndex(selectedIndex);
        Transform.SetAsLastSibling();
    }

    public void SelectTabIndex(int index)
    {
        if (index >= tabbarItems.Count || index < 0) return;
        if (selectedIndex >= 0 && selectedIndex < tabbarItems.Count && tabbarItems[selectedIndex].content is { } old)
        {
            old.Transform.SetParent(Transform, true);
            // Passing false skips the hand-back to the pool, so the content can be shown again
            // later.
            old.Hide(false);
            old.GameObject.SetActive(false);
        }
        selectedIndex = index;
        var content = tabbarItems[index].content;
        if (content is not null)
        {
            content.GameObject.SetActive(true);
            tabContent?.ShowSubView(content);
        }
        OnDrawTabbarItem();
    }

    public void RemoveAllViews()
    {
        // Switching tabs leaves old contents in tabContent's history, so -1 closes them all, not
        // just the visible one.
        if (selectedIndex != -1) tabContent?.Back(-1);
        selectedIndex = -1;
        tabbarItems.Clear();
    }

    public virtual void OnDrawTabbarItem() { }
}
