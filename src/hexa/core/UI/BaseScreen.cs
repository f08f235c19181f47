namespace Zorpin.Hexa;

/// <summary>The base of the game's screen elements.</summary>
public abstract class BaseScreen : BaseUIElement
{
    public override void Init()
    {
        base.Init();
        uiType = HSUIType.Screen;
    }

    public override void Show(object? data) => base.Show(data);

    public override void Hide() => base.Hide();
}
