using Zorpin.Common;

namespace ZorpinSort;

/// <summary>
/// One layer of the sort game's UI stack: the library's layer over this game's elements, its container called the
/// parent. A template must carry the requested class itself.
/// </summary>
public sealed class UILayer<TBase> : UIElementLayer<TBase> where TBase : BaseUIElement
{
    internal UILayer(UIType type, Func<string, string> missingText)
        : base(name => UIManager.GetUIPrefab(type, name), name => new MissingReferenceException(missingText(name)),
            element => element.IsShow, element => element.Init(), (element, data) => element.Show(data), element => element.Hide(),
            requestedTypeOnly: true, stopHidingWhenEmptied: false)
    {
    }

    public RectTransform? Parent { get => Container; set => Container = value; }
}
