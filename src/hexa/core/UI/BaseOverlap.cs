/*
 * Sets the Overlap layer once the shared setup has run and leaves showing and hiding to
 * BaseUIElement.
 */
namespace Zorpin.Hexa;

/// <summary>The base of the game's overlays.</summary>
public abstract class BaseOverlap : BaseUIElement
{
    public override void Init()
    {
        base.Init();
        uiType = HSUIType.Overlap;
    }

    public override void Show(object? data) => base.Show(data);

    public override void Hide() => base.Hide();
}
