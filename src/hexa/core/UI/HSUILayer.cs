namespace Zorpin.Hexa;

/// <summary>
/// One layer of the hexagon UI manager: the library's layer over this game's elements, with its template folder.
/// A template's first element of the layer's base is taken; hiding everything stops once the map is emptied.
/// </summary>
public sealed class HSUILayer<TBase> : UIElementLayer<TBase> where TBase : BaseUIElement
{
    internal HSUILayer(HSUIType type, string folder, string missingText)
        : base(name => HSUIManager.GetUIPrefab(type, name), name => new HSMissingTemplateException("Can not found" + name + missingText),
            element => !element.IsHide, element => element.Init(), (element, data) => element.Show(data), element => element.Hide(),
            requestedTypeOnly: false, stopHidingWhenEmptied: true)
    {
        Folder = folder;
    }

    /// <summary>Template path = folder + class name.</summary>
    public string Folder { get; }
}
