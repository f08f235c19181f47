/*
 * Runs the shared element setup, then marks the element as Notify; showing and hiding stay as
 * inherited.
 */
namespace Zorpin.Hexa;

/// <summary>The base of the game's notices.</summary>
public abstract class BaseNotify : BaseUIElement
{
    public override void Init()
    {
        base.Init();
        uiType = HSUIType.Notify;
    }

    public override void Show(object? data) => base.Show(data);

    public override void Hide() => base.Hide();
}
